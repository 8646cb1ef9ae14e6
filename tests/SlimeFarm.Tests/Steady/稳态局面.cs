using Platform.Headless;

namespace SlimeFarm.Tests.Steady;

/// <summary>
/// The real game booted to a farm and brought to one of its steady states: what a player leaves
/// running, reached through the title page and the slot list as a player does, the title page left
/// beneath. Shared by the allocation test and the frame benchmarks, so both measure the same thing.
/// </summary>
public static class 稳态局面
{
    public const string 静止农场 = "settled farm";
    public const string 史莱姆走动 = "slimes walking";
    public const string 自动拾取 = "automatic pickup";
    public const string 战斗 = "battle";

    public static readonly string[] 全部 = [静止农场, 史莱姆走动, 自动拾取, 战斗];

    /// <summary>Boots the game and steps it until the scene is in its steady state.</summary>
    public static HeadlessHost 打开(string 局面)
    {
        var host = 农场开局.启动到首页();
        var wj = new 玩家();
        准备(wj, 局面);
        var zy = 首页进农场.进入(host.Engine, () => host.Step(), wj);
        // The headless sound device's notes of every clip started are the test's, not the game's.
        host.Audio.Recording = false;
        switch (局面)
        {
            case 静止农场:
                // A full farm: nobody can walk, and five gems lie resting.
                host.StepUntil(() => 宝石都停下(host, 5), maxFrames: 60 * 300);
                break;
            case 史莱姆走动:
                host.StepUntil(() => 宝石都停下(host, 5), maxFrames: 60 * 300);
                break;
            case 自动拾取:
                host.StepSeconds(20);
                break;
            case 战斗:
                进入战斗(host, zy);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(局面), 局面, null);
        }
        host.Step(120);
        return host;
    }

    private static void 准备(玩家 wj, string 局面)
    {
        wj.队伍.Clear();
        var 数量 = 局面 == 静止农场 ? 64 : 20;
        for (var i = 0; i < 数量; i++) wj.队伍.Add(new 史莱姆(1 + i, i % 4, wj.史莱姆命名数量++));
        wj.自动拾取 = 局面 == 自动拾取;
        if (局面 == 战斗) wj.队伍.Add(new 史莱姆(60, 3, wj.史莱姆命名数量++));
    }

    private static bool 宝石都停下(HeadlessHost host, int 数量)
    {
        var 宝石们 = host.Engine.Tree.FindAllWithTag(宝石抛出.标签);
        return 宝石们.Count == 数量 && 宝石们.TrueForAll(g => !g.GetComponent<宝石抛出>()!.抛出);
    }

    /// <summary>Enters the first tournament through its controls and starts a fight that lasts.</summary>
    private static void 进入战斗(HeadlessHost host, 主页 zy)
    {
        点(host, host.FindControl(主页.路径, "3"));
        host.StepUntil(() => UI.单例.获取面板<参赛>(参赛.路径) is not null);
        host.Step();
        点(host, host.FindControl(参赛.路径, "大赛列表").Children[0].Find("参加")!);
        host.Step();
        // The picker lists the strongest first: the demon king added last.
        点(host, zy.获取对象["待命列表"].Children[0].Find("图标")!);
        点(host, host.FindControl(主页.路径, "7"));
        // Neither side can fall while it is measured, and whatever the tables make of the enemy, its
        // fireballs win every meeting, so the demon king is hit all fight long.
        foreach (var r in zy.参战史莱姆)
        {
            r!.血量上限 = 1_000_000_000;
            r.血量 = r.血量上限;
        }
        zy.参战史莱姆[0]!.攻击 = 1;
        zy.参战史莱姆[1]!.攻击 = 100;
        // Long enough for every kind of fireball to have flown and come back to the pool.
        host.StepSeconds(90);
    }

    private static void 点(HeadlessHost host, Platform.Scene.Node 控件)
    {
        if (!host.TapAt(控件.WorldCenter, 控件)) throw new InvalidOperationException($"'{控件.Name}' could not be tapped.");
    }
}
