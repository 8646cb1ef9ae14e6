/*
 * Checks what a player sees when the game cannot start, and that the guard steps aside once it
 * has. Each broken start runs through 启动守卫, which catches the fault, writes one line to its error
 * output and puts up an error page in place of the game. The tests then read that page's heading,
 * detail and advice, and leave through its button. Other cases ask the guard directly for its
 * advice on a disk error, or hand it a fault after a completed start.
 */
using Platform.UI;
using SlimeFarm.Tests.Data;

namespace SlimeFarm.Tests.Opening;

public class 启动错误Tests
{
    private const string 数据有误 = "游戏数据文件有误，无法开始";
    private const string 界面有误 = "游戏界面文件有误，无法开始";

    public static TheoryData<string, string, string, string, string> 坏启动 => new()
    {
        // what is broken (a resource, or "存档:" + a path in the data folder), how, the page's heading, a piece of its detail, a piece of its advice
        { "xml/抽卡.xml", "<数据><抽卡 编号=\"0\" 名称=\"试\" 等级=\"1-5-900\"/></数据>", 数据有误, "位置：record 1 <抽卡>", "请重新安装游戏" },
        { "xml/参赛.xml", "<数据/>", 数据有误, "文件：xml/参赛.xml", "请重新安装游戏" },
        { "xml/皮肤.xml", "不是 XML", 数据有误, "not well-formed XML", "请重新安装游戏" },
        { "UI/首页/首页.xml", "<node name=\"首页\"><首页/><node name=\"0\"><没有这种组件/></node></node>", 界面有误, "没有这种组件", "请重新安装游戏" },
        { "scenes/启动.xml", "<scene><node name=\"启动\"><没有这种组件/></node></scene>", 界面有误, "没有这种组件", "请重新安装游戏" },
        { "存档:cd", "a file where the save folder belongs", "无法读写游戏的存档文件夹", "cd", "不能有同名的文件" },
    };

    [Theory]
    [MemberData(nameof(坏启动))]
    public void AFailedStartShowsAPageSaysOneLineAndQuitsWhenAsked(string 坏处, string 内容, string 标题, string 详情片段, string 建议片段)
    {
        var 存档文件 = 坏处.StartsWith("存档:", StringComparison.Ordinal);
        // A broken resource is swapped in when the world is built. A broken save folder has to
        // wait until the world exists, because its path comes from the host's data directory;
        // "存档:cd" then becomes a file named cd in there.
        using var 世界 = 存档文件 ? new 数据世界() : new 数据世界((坏处, 内容));
        var 主机 = 世界.Host;
        if (存档文件) File.WriteAllText(Path.Combine(主机.Directories.DataDirectory, 坏处["存档:".Length..]), 内容);
        var 守卫 = 启动守卫.单例;
        var 错误输出 = new StringWriter();
        // The writer has to be in place before the guarded start, since the failure line is
        // written during it.
        守卫.错误输出 = 错误输出;

        守卫.守护启动(主机.Engine, () => 主机.Boot(游戏配置.首个场景));
        // Thirty frames give leftovers of the failed start, such as a queued page, time to appear
        // before the tree is checked for a single root.
        主机.Step(30);

        Assert.True(守卫.已失败);
        var 行 = 错误输出.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("slime-farm: cannot start: ", Assert.Single(行));
        Assert.Equal(标题, 主机.Get<Label>(启动错误页.节点名, "标题").Text);
        Assert.Contains(详情片段, 主机.Get<Label>(启动错误页.节点名, "详情").Text);
        var 建议 = 主机.Get<Label>(启动错误页.节点名, "提示").Text;
        Assert.Contains(建议片段, 建议);
        // A save folder is mended where it is, never by reinstalling.
        Assert.Equal(!存档文件, 建议.Contains("重新安装", StringComparison.Ordinal));
        if (存档文件) Assert.Contains(主机.Directories.DataDirectory, 建议);
        // Nothing of the start that failed turns up later.
        Assert.Null(主机.Find(首页.路径));
        Assert.Single(主机.Engine.Tree.RootNodes);

        Assert.False(主机.Engine.QuitRequested);
        Assert.True(主机.Tap(启动错误页.节点名, "退出"));
        Assert.True(主机.Engine.QuitRequested);
    }

    [Theory]
    [InlineData(28, "腾出空间")]
    [InlineData(30, "可以写入")]
    public void AFullOrReadOnlyFolderIsNamedWithWhatToFreeOrChange(int 系统代码, string 建议片段)
    {
        // Both rows use the same message, "refused", so the advice can differ only through the
        // code, which the exception carries as its HResult.
        var (_, _, 建议) = 启动守卫.说明(new IOException("refused", 系统代码), "/存档/在这里");
        Assert.Contains(建议片段, 建议);
        Assert.Contains("/存档/在这里", 建议);
        Assert.DoesNotContain("重新安装", 建议, StringComparison.Ordinal);
    }

    [Fact]
    public void AfterTheStartFaultsAreNotTakenOver()
    {
        using var 世界 = new OpeningWorld();
        var 守卫 = 启动守卫.单例;

        Assert.True(守卫.启动完成);
        // False means that the guard declines the fault and leaves it to the caller; taking it
        // over would replace a running game with the start page.
        Assert.False(守卫.接手(new InvalidOperationException("a fault in play")));
        Assert.False(守卫.已失败);
        Assert.NotNull(世界.Host.Find(首页.路径));
    }
}
