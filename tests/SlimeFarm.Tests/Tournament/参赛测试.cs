/*
 * Checks the tournament list, from the line that describes a rule set to entering, closing and
 * double tapping. Apart from the description theory, the tests boot the game through 大赛夹具, drive
 * it with taps and keys, and step it before reading the result. The flag 战斗 already goes up when
 * the list opens, while the object "战斗" becomes active only once a tournament is entered, so the
 * two are checked separately.
 */
using Platform.Input;
using Platform.UI;
using SlimeFarm;

namespace SlimeFarm.Tests.Tournament;

public class 参赛测试
{
    [Theory]
    [InlineData(59, 59, new[] { 2 }, "闪光敌人 59级　冠军 28 宝石")]
    [InlineData(64, 65, new[] { 3 }, "魔王敌人 64~65级　冠军 28 宝石")]
    [InlineData(24, 30, new[] { 0, 3 }, "敌人等级 24~30　冠军 28 宝石")]
    public void 每行写出敌人的等级_敌人都是一种品质时写出品质(int 等级1, int 等级2, int[] 品质, string 说明)
    {
        var r = new 大赛规则 { 等级1 = 等级1, 等级2 = 等级2, 第一名 = 28 };
        foreach (var q in 品质) r.敌人概率[q] = 1f / 品质.Length;
        Assert.Equal(说明, 参赛.说明(r));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(7)]
    public void 每个大赛都列出_只有解锁的能参加_锁着的点了没反应(int 解锁大赛)
    {
        using var w = new 大赛夹具(wj => wj.解锁大赛 = 解锁大赛);
        Assert.False(w.zy.战斗);
        w.打开参赛();
        Assert.True(w.zy.战斗);

        var 行 = w.大赛行();
        var 大赛 = 资源.单例.大赛.ToList();
        Assert.Equal(大赛.Select(p => p.Value.名称), 行.Select(o => o.Find("比赛名称")!.GetComponent<Label>()!.Text));
        // Unlocking goes by key and includes the value itself: with 解锁大赛 at 3, keys up to 3 can be
        // entered and higher ones show the lock.
        Assert.Equal(大赛.Select(p => p.Key <= 解锁大赛), 行.Select(o => o.Find("参加")!.GetComponent<Button>()!.Interactable));
        Assert.Equal(大赛.Select(p => p.Key > 解锁大赛), 行.Select(o => o.Find("参加/锁")!.ActiveSelf));

        // A locked row stays as it is: the list is still open and no battle has begun.
        var 锁着的 = 大赛.FindIndex(p => p.Key > 解锁大赛);
        // FindIndex gives -1 when no tournament is locked, and then there is no locked row to tap.
        if (锁着的 >= 0)
        {
            var 参加 = 行[锁着的].Find("参加")!;
            w.滚到(参加);
            w.Host.TapAt(参加.WorldCenter, 参加);
            w.Host.Step();
            Assert.NotNull(w.参赛面板);
            Assert.False(w.zy.获取对象["战斗"].ActiveSelf);
        }

        // The last unlocked row sits right at the limit. This is a row position, not a key, so the
        // final check goes through 大赛 to get the key.
        var 能参加 = 大赛.FindLastIndex(p => p.Key <= 解锁大赛);
        var 按钮 = 行[能参加].Find("参加")!;
        w.滚到(按钮);
        Assert.True(w.Host.TapAt(按钮.WorldCenter, 按钮));
        w.Host.Step();
        Assert.Null(w.参赛面板);
        Assert.True(w.zy.战斗);
        Assert.True(w.zy.获取对象["战斗"].ActiveInHierarchy);
        Assert.Same(资源.单例.大赛[大赛[能参加].Key], w.zy.d);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void 不参加就关掉_战斗标志放下_回到农场什么都没变(bool 用Esc)
    {
        using var w = new 大赛夹具();
        var 命名 = w.wj.史莱姆命名数量;
        w.打开参赛();
        Assert.True(w.zy.战斗);

        if (用Esc) w.Host.PressKey(Key.Escape);
        else Assert.True(w.Host.Tap(参赛.路径, "关闭"));
        w.Host.Step();

        Assert.Null(w.参赛面板);
        Assert.False(w.zy.战斗);
        Assert.False(w.zy.获取对象["战斗"].ActiveSelf);
        Assert.Equal(命名, w.wj.史莱姆命名数量);
        // The farm answers again.
        w.打开参赛();
        Assert.True(w.zy.战斗);
    }

    [Fact]
    public void 列表还没出来时连点两下_也只有一个面板_每个大赛只列一行()
    {
        using var w = new 大赛夹具();
        var 按钮 = w.Host.FindControl(主页.路径, "3").WorldCenter;
        // No frame is stepped between the two taps, so both are sent before the list appears.
        for (var i = 0; i < 2; i++)
        {
            w.Host.Engine.Input.PointerDown(按钮);
            w.Host.Engine.Input.PointerUp(按钮);
        }
        w.Host.StepUntil(() => w.参赛面板 is not null);
        w.Host.Step();
        Assert.Single(UI.单例.获取层级对象(UI层级.中层)!.Children, c => !c.IsDestroyed);
        Assert.Equal(资源.单例.大赛.Values.Select(r => r.名称), w.大赛行().Select(o => o.Find("比赛名称")!.GetComponent<Label>()!.Text));
    }
}
