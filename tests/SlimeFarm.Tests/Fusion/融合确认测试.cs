/*
 * Follows a fusion from the result panel back to the farm: the child replaces its parents, their
 * cells are freed, and the new team is saved. 融合夹具 picks the pair, presses "5" and waits for the
 * panel, whose s3 is the child; the tests then confirm and compare team, map, dictionary and save.
 * Others push extra taps into the same frame or start from a full farm.
 */
using Platform.Input;
using SlimeFarm;

namespace SlimeFarm.Tests.Fusion;

public class 融合确认测试
{
    /// <summary>
    /// Reads the team back from save slot 0 in the same name:rarity:level form as 队伍, so comparing
    /// the strings checks both order and content.
    /// </summary>
    private static string 存档里的队伍() =>
        string.Join(",", 存档.读取存档().存档数组[0]!.队伍.Select(r => $"{r._名称}:{r.稀有度}:{r.等级}"));

    private static string 队伍(玩家 wj) => string.Join(",", wj.队伍.Select(r => $"{r._名称}:{r.稀有度}:{r.等级}"));

    [Theory]
    [InlineData("0:3,1:4,0:9,0:2", 0, 2)]
    [InlineData("2:30,2:31", 1, 0)]
    [InlineData("3:60,0:1,3:80", 2, 0)]
    public void 确认后新史莱姆接替两个亲代_格子空出_存档记下新队伍(string 团队, int a, int b)
    {
        using var f = new 融合夹具(团队);
        var (甲, 乙) = (f.wj.队伍[a], f.wj.队伍[b]);
        // Cells and nodes must be noted before the fusion, because confirming removes the parents
        // from 史莱姆字典 and they can no longer be looked up.
        var (格甲, 格乙) = (f.农场史莱姆(甲).n, f.农场史莱姆(乙).n);
        var (对象甲, 对象乙) = (f.zy.史莱姆字典[甲], f.zy.史莱姆字典[乙]);
        var 其余 = f.wj.队伍.Where(r => r != 甲 && r != 乙).ToList();
        f.融合(a, b, 1);
        var s3 = f.结果面板!.s3;

        f.点结果("1");

        Assert.Null(f.结果面板);
        // The others keep their order and the child goes last: "0:3,1:4,0:9,0:2" with 0 and 2
        // fused becomes 1:4, 0:2, child.
        Assert.Equal(其余.Append(s3), f.wj.队伍);
        Assert.True(对象甲.IsDestroyed && 对象乙.IsDestroyed);
        Assert.Equal(f.wj.队伍.ToHashSet(), f.zy.史莱姆字典.Keys.ToHashSet());
        Assert.Equal(f.wj.队伍.Count, f.F.农场上的史莱姆().Count);
        // Each cell is taken by exactly one slime; the parents' cells are free unless the child took one.
        var 占用 = f.F.农场上的史莱姆().Select(nc => nc.n).ToList();
        Assert.Equal(占用.Count, 占用.Distinct().Count());
        Assert.Equal(占用.ToHashSet(), Enumerable.Range(0, 64).Where(c => f.zy.地图[c]).ToHashSet());
        var 新格 = f.农场史莱姆(s3).n;
        // The child may stand on a parent's old cell or elsewhere, so a parent's cell must be
        // taken exactly when it is the child's.
        foreach (var c in new[] { 格甲, 格乙 }) Assert.Equal(c == 新格, f.zy.地图[c]);
        Assert.Equal($"{f.wj.队伍.Count}/{f.wj.农场容量}", f.F.文本("容量"));
        Assert.Equal(s3.稀有度 == 3, f.农场史莱姆(s3).获取对象["特效"].ActiveSelf);

        Assert.Equal(队伍(f.wj), 存档里的队伍());

        // Still fusing: nothing picked, every slime tappable, "5" waits for the next pair.
        Assert.True(f.zy.融合);
        Assert.Empty(f.zy.融合史莱姆列表);
        Assert.False(f.可点("5"));
        Assert.All(f.wj.队伍, r => Assert.True(f.农场史莱姆(r).图标按钮.Interactable));
    }

    [Theory]
    [InlineData("1")]
    [InlineData("Esc")]
    public void 结果面板没有退路_按钮和Esc都是确认(string 方式)
    {
        using var f = new 融合夹具("1:5,1:7,1:1");
        // This seed makes the first draw win the upgrade, so two parents of rarity 1 give a child
        // of rarity 2.
        f.融合(0, 1, 融合夹具.种子(true));
        var s3 = f.结果面板!.s3;
        Assert.Equal(2, s3.稀有度);
        // Lists the buttons two levels above 史莱姆3; finding only "1" shows the panel offers no
        // cancel.
        Assert.Equal(new[] { "1" }, f.Host.FindControl(融合结果.路径, "史莱姆3").Parent!.Parent!
            .Children.Where(c => c.GetComponent<Platform.UI.Button>() is not null).Select(c => c.Name));

        if (方式 == "Esc") f.Host.PressKey(Key.Escape);
        else f.点结果(方式);
        f.Host.Step();

        Assert.Null(f.结果面板);
        Assert.Equal(new[] { f.wj.队伍[0], s3 }, f.wj.队伍);
        Assert.Equal(队伍(f.wj), 存档里的队伍());
        Assert.True(f.zy.融合);
    }

    [Theory]
    [InlineData("选")]
    [InlineData("5")]
    [InlineData("4")]
    [InlineData("0")]
    public void 结果来之前农场不再动_确认后5不会重新亮起(string 插手)
    {
        using var f = new 融合夹具("0:1,0:2,0:3");
        Assert.True(f.点("2"));
        f.点史莱姆(0);
        f.点史莱姆(1);
        var 点 = f.Host.FindControl(主页.路径, "5").WorldCenter;
        // "5" and a second tap in one frame: the second must not change the pair or leave the farm.
        f.Host.Engine.Input.PointerDown(点);
        f.Host.Engine.Input.PointerUp(点);
        // "选" aims at slime 1, which is already picked; the other cases aim at the home panel
        // button of that name.
        var 别处 = 插手 == "选" ? f.zy.史莱姆字典[f.wj.队伍[1]].Find("图标")!.WorldCenter : f.Host.FindControl(主页.路径, 插手).WorldCenter;
        f.Host.Engine.Input.PointerDown(别处);
        f.Host.Engine.Input.PointerUp(别处);
        f.Host.Step();
        f.Host.StepUntil(() => f.结果面板 is not null);
        Assert.Equal(2, f.zy.融合史莱姆列表.Count);
        Assert.False(f.可点("5"));
        Assert.True(f.zy.融合);

        f.点结果("1");

        Assert.Equal(2, f.wj.队伍.Count);
        Assert.False(f.可点("5"));
        // The return value is ignored because the button is disabled; what counts is that no
        // result panel opens.
        f.点("5");
        f.Host.Step(3);
        Assert.Null(f.结果面板);
        Assert.Equal(2, f.wj.队伍.Count);
    }

    [Fact]
    public void 满农场上新史莱姆先站到亲代空出的格子()
    {
        // 66 slimes on 64 cells: two wait in the team for a free cell.
        using var f = new 融合夹具(string.Join(",", Enumerable.Repeat("0", 66)));
        var 等着的 = f.zy.待落位史莱姆.ToList();
        Assert.Equal(2, 等着的.Count);
        var 在农场上的 = f.wj.队伍.Where(r => f.zy.史莱姆字典.ContainsKey(r)).ToList();
        // 融合 taps slimes by team index and needs them on the farm, so the pair is taken from those
        // that have a node, not from the two still waiting.
        var (a, b) = (f.wj.队伍.IndexOf(在农场上的[0]), f.wj.队伍.IndexOf(在农场上的[1]));
        f.融合(a, b, 1);
        var s3 = f.结果面板!.s3;

        f.点结果("1");

        // 66 - 2 + 1 = 65. Of the two freed cells the child gets one and the first waiting slime
        // the other, leaving 64 on the farm and one waiting.
        Assert.Equal(65, f.wj.队伍.Count);
        Assert.True(f.zy.史莱姆字典.ContainsKey(s3));
        Assert.True(f.zy.史莱姆字典.ContainsKey(等着的[0]));
        Assert.Equal(new[] { 等着的[1] }, f.zy.待落位史莱姆);
        Assert.Equal(64, f.F.农场上的史莱姆().Count);
    }

    [Theory]
    [InlineData("1,1", 1)]
    public void 同一帧里点两下只算第一下(string 按钮们, int 预期数量)
    {
        using var f = new 融合夹具("0:4,0:6");
        f.融合(0, 1, 1);
        var s3 = f.结果面板!.s3;

        // Both taps are queued before any step, so the second arrives while the panel is still
        // closing from the first.
        foreach (var 按钮 in 按钮们.Split(','))
        {
            var 点 = f.Host.FindControl(融合结果.路径, 按钮).WorldCenter;
            f.Host.Engine.Input.PointerDown(点);
            f.Host.Engine.Input.PointerUp(点);
        }
        f.Host.Step(2);

        Assert.Null(f.结果面板);
        Assert.Equal(预期数量, f.wj.队伍.Count);
        // The child is in the team once, so the second tap did not add it again.
        Assert.Equal(预期数量 == 1 ? 1 : 0, f.wj.队伍.Count(r => r == s3));
        Assert.Equal(f.wj.队伍.ToHashSet(), f.zy.史莱姆字典.Keys.ToHashSet());
    }
}
