/*
 * Covers the event centre 事件, which keeps listeners by name either without a payload or with one
 * payload type, and the keyboard service 输入, which fires its key events through it. The plain
 * listeners 甲 and 乙 write to the shared _调用 list, so a test reads order and number of calls from
 * there.
 */
using Platform.Headless;
using Platform.Input;

namespace SlimeFarm.Tests.Framework;

public sealed class 事件中心Tests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test case and disposes it afterwards, so the host
    /// and the call list are not shared between cases.
    /// </summary>
    private readonly HeadlessHost _host = new(游戏配置.资源目录, 游戏配置.组件类型());
    private readonly List<string> _调用 = new();

    public void Dispose() => _host.Dispose();

    private void 甲() => _调用.Add("甲");
    private void 乙() => _调用.Add("乙");

    [Fact]
    public void ListenersRunInOrderAddedAndATwiceAddedOneRunsTwiceUntilOneRemoval()
    {
        var 中心 = 事件.单例;
        中心.添加监听事件("宝石", 甲);
        中心.添加监听事件("宝石", 乙);
        中心.添加监听事件("宝石", 甲);
        中心.触发事件("宝石");
        Assert.Equal(new[] { "甲", "乙", "甲" }, _调用);

        _调用.Clear();
        中心.移除监听事件("宝石", 甲); // a new delegate of the same method matches: the later entry goes
        中心.触发事件("宝石");
        Assert.Equal(new[] { "甲", "乙" }, _调用);
    }

    [Fact]
    public void NamesWithoutListenersDoNothingAndKeepTheirEntryAndKind()
    {
        var 中心 = 事件.单例;
        中心.触发事件("没人听");
        中心.移除监听事件("没人听", 甲);
        // Neither firing nor removing creates an entry for an unknown name.
        Assert.Empty(中心.事件字典);

        中心.添加监听事件("容量", 甲);
        中心.移除监听事件("容量", 甲);
        中心.触发事件("容量");
        Assert.Empty(_调用);
        // Removing the last listener leaves an empty entry that still fixes the name as plain, so
        // adding an int listener to it throws. 清空事件中心 is what frees a name for another kind.
        Assert.IsType<事件单位>(中心.事件字典["容量"]);
        Assert.Throws<InvalidOperationException>(() => 中心.添加监听事件<int>("容量", _ => { }));
    }

    [Fact]
    public void PayloadReachesEveryListener()
    {
        var 收到 = new List<int>();
        事件.单例.添加监听事件<int>("数", 收到.Add);
        事件.单例.添加监听事件<int>("数", v => 收到.Add(v * 10));
        事件.单例.触发事件("数", 7);
        Assert.Equal(new[] { 7, 70 }, 收到);
    }

    /// <summary>
    /// Each case is a call that does not fit its name: 无值 is registered as plain and 整数 with int.
    /// The literal decides the payload type, so 1 is an int, while 1L is a long and fails on 整数.
    /// </summary>
    public static TheoryData<string, Action<事件>> 种类不符 => new()
    {
        { "add payload to plain", c => c.添加监听事件<int>("无值", _ => { }) },
        { "remove payload from plain", c => c.移除监听事件<int>("无值", _ => { }) },
        { "fire payload on plain", c => c.触发事件("无值", 1) },
        { "add plain to payload", c => c.添加监听事件("整数", () => { }) },
        { "remove plain from payload", c => c.移除监听事件("整数", () => { }) },
        { "fire plain on payload", c => c.触发事件("整数") },
        { "another payload type", c => c.触发事件("整数", 1L) },
        { "add another payload type", c => c.添加监听事件<string>("整数", _ => { }) },
    };

    [Theory]
    [MemberData(nameof(种类不符))]
    public void KindMismatchThrowsAndChangesNothing(string 情形, Action<事件> 调用)
    {
        var 中心 = 事件.单例;
        var 整数 = new List<int>();
        中心.添加监听事件("无值", 甲);
        中心.添加监听事件<int>("整数", 整数.Add);

        var 错误 = Assert.Throws<InvalidOperationException>(() => 调用(中心));

        Assert.False(string.IsNullOrEmpty(错误.Message), 情形);
        // One listener left under each name means a refused add appended nothing and a refused
        // remove took nothing. The two empty lists show that no listener ran before the exception.
        Assert.Single(((事件单位)中心.事件字典["无值"]).函数);
        Assert.Single(((事件单位<int>)中心.事件字典["整数"]).函数);
        Assert.Empty(_调用);
        Assert.Empty(整数);
    }

    [Fact]
    public void ListenerChangesDuringAFireShowFromTheNextFire()
    {
        var 中心 = 事件.单例;
        // The listener removes itself and adds 乙 while the fire is running. 乙 is not called in
        // that pass; the second fire finds 乙 alone.
        void 自删() { _调用.Add("自删"); 中心.移除监听事件("宝石", 自删); 中心.添加监听事件("宝石", 乙); }
        中心.添加监听事件("宝石", 自删);
        中心.触发事件("宝石");
        Assert.Equal(new[] { "自删" }, _调用);
        _调用.Clear();
        中心.触发事件("宝石");
        Assert.Equal(new[] { "乙" }, _调用);
    }

    [Fact]
    public void AfterClearingANameTakesEitherKind()
    {
        var 中心 = 事件.单例;
        中心.添加监听事件("宝石", 甲);
        中心.清空事件中心();
        var 收到 = new List<string>();
        中心.添加监听事件<string>("宝石", 收到.Add);
        中心.触发事件("宝石", "x");
        Assert.Equal(new[] { "x" }, 收到);
        Assert.Empty(_调用);
    }

    [Fact]
    public void KeyboardServiceStaysQuietUntilSwitchedOnThenFiresDownAndUp()
    {
        var 按下 = new List<Key>();
        var 抬起 = new List<Key>();
        事件.单例.添加监听事件<Key>(输入.按下, 按下.Add);
        事件.单例.添加监听事件<Key>(输入.抬起, 抬起.Add);
        var 服务 = 输入.单例;
        Assert.False(服务.开启);

        _host.PressKey(Key.A);
        _host.PressKey(Key.A);
        Assert.Empty(按下);

        服务.是否开启检测(true);
        _host.PressKey(Key.Space);
        // One PressKey produces both a down and an up. The two A presses made while detection was
        // off are not delivered later, so each list holds only Space.
        Assert.Equal(new[] { Key.Space }, 按下);
        Assert.Equal(new[] { Key.Space }, 抬起);
    }
}
