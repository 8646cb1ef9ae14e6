using System.Numerics;
using Platform.Headless;
using Platform.Input;
using Platform.Scene;
using Platform.UI;

namespace SlimeFarm.Tests.Input;

/// <summary>
/// Two taps in one frame (a double tap, two fingers on a touchpad): the second never lands on a
/// control of a panel the first one's action is opening or closing, so at most one panel opens.
/// </summary>
public class 一帧两下测试
{
    // The battle mode too: its "7" lies over the farm's "广告".
    public static TheoryData<string> 屏幕 => new() { "首页", "主页", "战斗" };

    [Theory]
    [MemberData(nameof(屏幕))]
    public void 任意两个按钮同一帧点下_至多打开一个面板(string 屏幕)
    {
        var 按钮们 = 按钮(打开(屏幕));
        Assert.True(按钮们.Count >= 2, $"only {按钮们.Count} buttons on {屏幕}");
        var 失误 = new List<string>();
        foreach (var (名1, _) in 按钮们)
        {
            foreach (var (名2, _) in 按钮们)
            {
                if (名1 == 名2) continue;
                using var host = 打开(屏幕);
                var 点 = 按钮(host).ToDictionary(b => b.名称, b => b.点);
                var 之前 = UI.单例.面板字典.Keys.ToHashSet();
                foreach (var p in new[] { 点[名1], 点[名2] })
                {
                    host.Engine.Input.PointerDown(p);
                    host.Engine.Input.PointerUp(p);
                }
                host.Step(90);
                var 新开 = UI.单例.面板字典.Keys.Where(k => !之前.Contains(k)).ToList();
                if (新开.Count > 1) 失误.Add($"{名1} + {名2}: {string.Join(", ", 新开)}");
            }
        }
        Assert.Empty(失误);
    }

    private static HeadlessHost 打开(string 屏幕)
    {
        if (屏幕 == "首页") return 农场开局.启动到首页();
        if (屏幕 == "战斗") return Tournament.大赛夹具.带它参赛(10, 0).Host;
        var (host, _, zy) = 农场开局.打开();
        农场开局.停住史莱姆(zy);
        host.Step();
        return host;
    }

    /// <summary>Every button the hit test gives at its own centre, by its path, with that centre.</summary>
    private static List<(string 名称, Vector2 点)> 按钮(HeadlessHost host)
    {
        var 找到 = new List<(string, Vector2)>();
        foreach (ref readonly var item in host.Engine.Layout.DrawList.Items)
        {
            if (item.Node.GetComponent<Button>() is not { Interactable: true }) continue;
            var 点 = item.Node.WorldCenter;
            var 中 = HitTester.Hit(host.Engine.Layout.DrawList, 点);
            if (中 is null || !在内(中, item.Node)) continue;
            var 名称 = 路径(item.Node);
            if (找到.All(b => b.Item1 != 名称)) 找到.Add((名称, 点));
        }
        return 找到;
    }

    private static bool 在内(Node n, Node 上级)
    {
        for (var x = n; x is not null; x = x.Parent) if (x == 上级) return true;
        return false;
    }

    private static string 路径(Node n)
    {
        var 名 = new List<string>();
        for (var x = n; x is not null && !x.Name.StartsWith("UI/", StringComparison.Ordinal); x = x.Parent) 名.Add(x.Name);
        名.Reverse();
        return string.Join('/', 名);
    }
}
