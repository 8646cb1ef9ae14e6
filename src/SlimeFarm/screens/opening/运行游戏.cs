using System.Numerics;
using Platform;
using Platform.Adverts;
using Platform.Scene;

namespace SlimeFarm;

/// <summary>
/// The boot: on the first scene's boot object, next to <see cref="gg"/>. It readies the save folder,
/// audio, the rule tables and the saves, shows the title page, then starts the adverts and the tips.
/// </summary>
public class 运行游戏 : Component
{
    public const string 宽度缩放键 = "宽度缩放";

    /// <summary>Screen height in pixels, taken once the title page is in place.</summary>
    public float 高度;
    /// <summary>Twice the screen's width-to-height ratio.</summary>
    public float 宽度缩放;

    protected override void OnStarted()
    {
        资源.单例.gg = GetComponent<gg>() ?? throw new InvalidOperationException("The boot object carries no gg.");
        var 存档目录 = Path.Combine(Engine.Current.Directories.DataDirectory, "cd");
        if (!Directory.Exists(存档目录)) Directory.CreateDirectory(存档目录);
        // A volume is a share of full loudness; anything else in the file is not one the game wrote.
        Engine.Current.Settings.LimitFloat(音效.音乐键, 0f, 1f);
        Engine.Current.Settings.LimitFloat(音效.音效键, 0f, 1f);
        音效.单例.初始化();
        资源.单例.初始化资源();
        存档写入器.单例.接上帧循环();
        Engine.Current.Time.TargetFrameRate = 90;
        Engine.Current.Closing += 关闭前保存;
        UI.单例.显示面板<首页>(首页.路径, UI层级.底层, 首页就位);
    }

    /// <summary>
    /// Closing the window or quitting (or the system ending the game) keeps everything since the last
    /// checkpoint. A draw under way finishes first (a few frames, no input), so a price already paid
    /// is saved with its slime; a save that failed before is tried once more. When it fails again the
    /// player's close waits: they hear why, and a second close soon after ends without the save.
    /// </summary>
    private static void 关闭前保存()
    {
        var 引擎 = Engine.Current;
        for (var i = 0; i < 收尾最多帧数 && 抽卡队列.获取().抽卡中; i++) 引擎.RunFrame(1f / 60f);
        var 写入器 = 存档写入器.单例;
        写入器.等写完();
        写入器.关窗中 = true;
        try
        {
            if (UI.单例.获取面板<主页>(主页.路径) is { } 农场) 农场.保存进度();
            else if (写入器.写入失败 is not null) 存档.存储存档();
        }
        finally
        {
            写入器.关窗中 = false;
        }
        var 现在 = 引擎.Time.UnscaledTime;
        if (写入器.写入失败 is { } 失败 && 现在 - 上次拦下.Value > 再关秒数 && 引擎.DeclineClose())
        {
            上次拦下.Value = 现在;
            存档提示.关窗没保存(失败.Kind);
        }
    }

    private const int 收尾最多帧数 = 60;
    /// <summary>A second close within this many seconds of one held back ends the game unsaved.</summary>
    public const double 再关秒数 = 10;
    private static readonly EngineLocal<double> 上次拦下 = new(() => double.NegativeInfinity);

    private void 首页就位(首页 _)
    {
        var 引擎 = Engine.Current;
        高度 = 引擎.ScreenPixelSize.Y;
        宽度缩放 = 引擎.ScreenPixelSize.X / (高度 * 0.5f);
        引擎.Settings.SetFloat(宽度缩放键, 宽度缩放);

        引擎.Adverts.Look = new AdvertLook
        {
            Mask = "界面/遮罩", Card = "界面/广告卡", CloseButton = "界面/按钮红", ButtonBorder = 40,
            Notice = "界面/提示条", NoticeBorder = 38,
        };
        引擎.Adverts.MinimumInterval = TimeSpan.FromSeconds(广告设置.广告最短间隔秒);
        引擎.Adverts.Initialize();

        UI.单例.显示面板<提示>(提示.路径, UI层级.弹层, 提示就位);
    }

    private static void 提示就位(提示 面板)
    {
        启动守卫.单例.启动完成 = true;
        面板.rt.AnchoredPosition = new Vector2(0, 385);
        // A damaged save was kept aside at boot; the player should hear what became of it.
        var 消息 = 存档.读取结果 switch
        {
            存档读取结果.已恢复备份 => "存档文件损坏，已从备份恢复",
            存档读取结果.重新开始 => "存档文件损坏，已另存并开始新的存档",
            _ => null,
        };
        if (消息 is not null) 面板.提示日志(消息);
    }
}
