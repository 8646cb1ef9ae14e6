using Platform.Headless;
using Platform.Services;
using Platform.UI;
using SlimeFarm;

namespace SlimeFarm.Tests.Capture;

/// <summary>
/// The real game booted headless, one player in slot 0 on its farm, and the capture panel opened
/// from the home panel's button. The player can be shaped before the farm opens; an empty team
/// keeps the generator to the draws alone, so a test can replay it.
/// </summary>
public sealed class 捕捉夹具 : 农场局
{
    public 捕捉夹具(Action<玩家>? 准备 = null, bool 打开捕捉 = true) : base(农场开局.打开(准备))
    {
        if (打开捕捉) 打开(主页.路径, "1", 捕捉.路径);
    }

    public 捕捉? 面板 => UI.单例.获取面板<捕捉>(捕捉.路径);

    public string 存档文件 => 存档.存档路径;

    /// <summary>Taps a home panel button and waits until the panel it opens is in place.</summary>
    public void 打开(string 从, string 按钮, string 面板路径)
    {
        Assert.True(Host.Tap(从, 按钮));
        Host.StepUntil(() => UI.单例.获取面板<面板基类>(面板路径) is not null);
        Host.Step();
    }

    /// <summary>Taps a control of the capture panel through the real hit test; the tap is delivered in the frame it runs.</summary>
    public void 点(string 按钮) => Assert.True(Host.Tap(捕捉.路径, 按钮));

    public string 倒计时 => Host.Get<Label>(捕捉.路径, "倒计时").Text;

    /// <summary>What the player owns that a draw may change.</summary>
    public (long 宝石, int 史莱姆, int 命名, DateTime 免费时间) 快照() =>
        (wj.宝石, wj.队伍.Count, wj.史莱姆命名数量, wj.下次可免费抽卡时间);

    /// <summary>
    /// Reseeds the game's generator and returns a copy seeded alike: the draw about to start takes
    /// its roll and then its level from it, two frames after the tap.
    /// </summary>
    public GameRandom 重播(int seed)
    {
        Host.Engine.Random.Reseed(seed);
        return new GameRandom(seed);
    }

    /// <summary>The slime a draw of rule v gives for the generator's next two values: level, rarity, and its place in the list.</summary>
    public static (int 等级, int 稀有度, int 位置) 预期(int v, GameRandom g)
    {
        var c = 资源.单例.抽卡规则[v];
        var 随机数 = g.Range(0f, 1f);
        var 等级 = g.Range(c.等级1, c.等级2 + 1);
        var 概率 = 0f;
        for (var i = 0; i < c.稀有度列表.Count; i++)
        {
            概率 += c.稀有度列表[i].概率;
            if (随机数 <= 概率) return (等级, c.稀有度列表[i].稀有度, i);
        }
        return (等级, c.稀有度列表[^1].稀有度, c.稀有度列表.Count - 1);
    }
}
