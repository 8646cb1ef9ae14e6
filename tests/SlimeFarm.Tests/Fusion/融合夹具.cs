using Platform.Services;
using Platform.UI;
using SlimeFarm;
using SlimeFarm.Tests.Farm;

namespace SlimeFarm.Tests.Fusion;

/// <summary>
/// The farm opened headless with a team built from a list of rarities and levels ("0:12" is a
/// level-12 common slime); the three starters are replaced. The slimes stand still; every tap goes
/// through the real hit test.
/// </summary>
public sealed class 融合夹具 : IDisposable
{
    public 农场夹具 F { get; }
    public 玩家 wj => F.wj;
    public 主页 zy => F.zy;
    public Platform.Headless.HeadlessHost Host => F.Host;

    public 融合夹具(string 队伍, int seed = 12345)
    {
        F = new 农场夹具(wj =>
        {
            wj.队伍.Clear();
            foreach (var 项 in 队伍.Split(','))
            {
                var 部分 = 项.Split(':');
                var 等级 = 部分.Length > 1 ? int.Parse(部分[1]) : 1;
                wj.队伍.Add(new 史莱姆(等级, int.Parse(部分[0]), wj.史莱姆命名数量++));
            }
        }, seed);
        农场开局.停住史莱姆(zy);
    }

    public 融合结果? 结果面板 => UI.单例.获取面板<融合结果>(融合结果.路径);

    public 农场史莱姆 农场史莱姆(史莱姆 r) => zy.史莱姆字典[r].GetComponent<农场史莱姆>()!;

    /// <summary>Taps a home panel button; false when the tap reached nothing that answers.</summary>
    public bool 点(string 按钮) => Host.Tap(主页.路径, 按钮);

    /// <summary>Taps the picture of team member i on the farm.</summary>
    public void 点史莱姆(int i)
    {
        var 图标 = zy.史莱姆字典[wj.队伍[i]].Find("图标")!;
        Assert.True(Host.TapAt(图标.WorldCenter, 图标), $"the tap on slime {i} hit something else");
    }

    public bool 可点(string 按钮) => Host.Get<Button>(主页.路径, 按钮).Interactable;

    public bool 选中(史莱姆 r) => 农场史莱姆(r).获取对象["选中"].ActiveSelf;

    /// <summary>Enters fusion mode, picks team members a and b, and presses "5" with the generator reseeded just before.</summary>
    public GameRandom 融合(int a, int b, int seed)
    {
        Assert.True(点("2"));
        点史莱姆(a);
        点史莱姆(b);
        return 开始(seed);
    }

    /// <summary>Presses "5" with the generator reseeded; its first draw is the rarity roll. Returns a twin of the generator.</summary>
    public GameRandom 开始(int seed)
    {
        Host.Engine.Random.Reseed(seed);
        Assert.True(点("5"));
        Host.StepUntil(() => 结果面板 is not null);
        Host.Step();
        return new GameRandom(seed);
    }

    public void 点结果(string 按钮)
    {
        Assert.True(Host.Tap(融合结果.路径, 按钮));
        Host.Step();
    }

    /// <summary>A seed whose first float draw wins the rarity upgrade, or one whose first draw loses it.</summary>
    public static int 种子(bool 升级)
    {
        for (var seed = 1; ; seed++)
            if (new GameRandom(seed).Range(0f, 1f) <= 融合升级概率 == 升级) return seed;
    }

    /// <summary>One fusion in a hundred raises the rarity: a roll at or below this wins.</summary>
    public const float 融合升级概率 = 0.01f;

    public void Dispose() => F.Dispose();
}
