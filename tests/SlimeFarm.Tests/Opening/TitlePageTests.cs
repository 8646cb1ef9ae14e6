/*
 * Headless tests of the opening screens, driven by taps, keys and wheel turns on a simulated host.
 * A disposable OpeningWorld boots the game, and some tests pass it a hook that changes the engine
 * before boot, because boot reads those values. Input goes in through the host, frames are stepped
 * so that pages can open, close or animate, and then the live node tree, the settings or the
 * engine's quit flag is checked. Pages are looked up by path through the UI singleton, where null
 * means that the page is not open.
 */
using System.Numerics;
using Platform.Input;
using Platform.UI;

namespace SlimeFarm.Tests.Opening;

public class TitlePageTests
{
    /// <summary>
    /// Both rows fit a scale of twice the width over the height: 1080 / 1920 * 2 = 1.125 and 1000 /
    /// 2000 * 2 = 1. A screen twice as tall as it is wide is therefore the neutral case.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1.125f)]
    [InlineData(1000, 2000, 1f)]
    public void BootShowsTheTitlePageThenStartsAdvertsAndTipsAndRecordsTheWidthScale(int width, int height, float scale)
    {
        // The size has to be set in the hook: the scale is recorded while the game boots, so a
        // size set afterwards would come too late for the check below.
        using var world = new OpeningWorld(beforeBoot: h => h.Engine.ScreenPixelSize = new Vector2(width, height));
        var engine = world.Host.Engine;
        Assert.Equal(scale, engine.Settings.GetFloat(运行游戏.宽度缩放键), 4);
        Assert.Equal(90, engine.Time.TargetFrameRate);
        Assert.True(Directory.Exists(Path.Combine(engine.Directories.DataDirectory, "cd")));
        Assert.True(engine.Adverts.IsInitialized);
        Assert.Same(资源.单例.gg, world.Host.Find("启动")!.GetComponent<gg>());

        var tips = UI.单例.获取面板<提示>(提示.路径)!;
        Assert.Same(UI.单例.弹层, tips.Node.Parent);
        Assert.Equal(new Vector2(0, 385), tips.Node.AnchoredPosition);
    }

    [Fact]
    public void TheTitlePageOffersFourLabelledButtonsUnderATwinklingSky()
    {
        using var world = new OpeningWorld();
        var captions = new[] { "开始游戏", "游戏帮助", "加入群聊", "退出游戏" };
        for (var i = 0; i < captions.Length; i++)
        {
            Assert.Equal(captions[i], world.Host.Get<Label>(首页.路径, $"{i}/文本").Text);
            Assert.NotNull(world.Host.Get<Button>(首页.路径, $"{i}"));
        }

        var sky = world.Host.FindControl(首页.路径, "星星列表");
        Assert.Equal(首页.星星数量, sky.Children.Count);
        // The stars need time to drift apart in brightness. After 0.6 seconds one must be below
        // 0.9, and the brightest must be more than 0.1 above the dimmest, so a sky fading in
        // unison would fail.
        world.Host.StepSeconds(0.6f);
        var alphas = sky.Children.Select(s => s.GetComponent<CanvasGroup>()!.Alpha).ToList();
        Assert.Contains(alphas, a => a < 0.9f);
        Assert.Contains(alphas, a => a > alphas.Min() + 0.1f);
        Assert.All(sky.Children, s => Assert.True(Math.Abs(s.AnchoredPosition.X) <= 646 && Math.Abs(s.AnchoredPosition.Y) <= 1507));

        // Each star is replaced by another elsewhere; the sky never empties.
        world.Host.StepSeconds(7.5f);
        // Destroyed stars are left out of the count, so a star that is gone but still listed as a
        // child cannot hide a missing replacement.
        Assert.Equal(首页.星星数量, sky.Children.Count(s => !s.IsDestroyed));
    }

    [Fact]
    public void HelpTeachesTheGameAndClosesBackToTheTitlePage()
    {
        using var world = new OpeningWorld();
        // The page does not have to be open when the tap returns, so the test steps until the
        // lookup finds it, then one frame more before reading its text.
        Assert.True(world.Host.Tap(首页.路径, "1"));
        world.Host.StepUntil(() => UI.单例.获取面板<帮助>(帮助.路径) is not null);
        world.Host.Step();

        var text = world.Host.Get<Label>(帮助.路径, "帮助文本").Text;
        foreach (var topic in new[] { "宝石", "扩建", "抽卡", "融合", "皮肤", "大赛", "广告", "存档" }) Assert.Contains(topic, text);
        // The page says how long adverts are apart, as the game does.
        Assert.Contains($"要过 {广告设置.广告最短间隔秒 / 60} 分钟才能再看", text);
        // The help page covers the title page: its buttons cannot be reached through it.
        Assert.False(world.Host.Tap(首页.路径, "1"));

        Assert.True(world.Host.Tap(帮助.路径, "2"));
        world.Host.Step();
        Assert.Null(UI.单例.获取面板<帮助>(帮助.路径));
        Assert.Null(world.Host.Find(帮助.路径));
        // The same tap that failed while help was open now succeeds, which shows that closing help
        // gives the title page its input back.
        Assert.True(world.Host.Tap(首页.路径, "1"));
    }

    [Fact]
    public void TheWheelReadsTheHelpTextToItsLastLine()
    {
        using var world = new OpeningWorld();
        world.Host.Tap(首页.路径, "1");
        world.Host.StepUntil(() => UI.单例.获取面板<帮助>(帮助.路径) is not null);
        world.Host.Step();
        var text = world.Host.FindControl(帮助.路径, "帮助文本");
        var label = text.GetComponent<Label>()!;
        var view = text.Parent!;
        // Forty notches are meant to overshoot the end of the text, so the check below also proves
        // that scrolling stops at the last line instead of running past it.
        for (var i = 0; i < 40; i++) world.Host.Engine.Input.Wheel(view.WorldCenter, -1);
        world.Host.Step();

        // The text's box holds every laid-out line, and its foot sits on the foot of the view.
        var laidOut = world.Host.Engine.TextMeasurer.Measure(label.Text, label.FontSize, label.LineSpacing, text.Size.X);
        Assert.Equal(laidOut.Y, text.Size.Y, 1);
        // Y grows upwards here, so centre minus half the height is the lower edge. For a centre of
        // 100 and a height of 60, that edge is at 70.
        Assert.Equal(view.WorldCenter.Y - view.Size.Y / 2, text.WorldCenter.Y - text.Size.Y / 2, 1);
    }

    [Theory]
    [InlineData("", null, "暂未开放群聊")]
    [InlineData("https://example.org/join/slime", "https://example.org/join/slime", null)]
    public void TheChatGroupButtonOpensTheConfiguredLinkOrSaysThereIsNone(string link, string? opened, string? tip)
    {
        using var world = new OpeningWorld(beforeBoot: h => h.Engine.Settings.SetString(首页.群聊链接键, link));
        world.Host.Tap(首页.路径, "2");
        world.Host.Step(2);
        // A null expectation becomes an empty list, so each row also checks that the other outcome
        // did not happen: no link opened when a tip shows, and no tip when a link opens.
        Assert.Equal(opened is null ? Array.Empty<string>() : new[] { opened }, world.Host.Links.Opened);
        Assert.Equal(tip is null ? Array.Empty<string>() : new[] { tip }, world.Tips());
    }

    [Fact]
    public void EscapeLeavesTheHelpPageAndTheSlotListButNotTheTitlePage()
    {
        using var world = new OpeningWorld();
        world.Host.Tap(首页.路径, "1");
        world.Host.Step(2);
        world.Host.PressKey(Key.Escape);
        world.Host.Step();
        Assert.Null(UI.单例.获取面板<帮助>(帮助.路径));

        world.OpenSlotList();
        world.Host.PressKey(Key.Escape);
        world.Host.Step();
        Assert.Null(world.SlotList);
        // With help and the slot list closed, this press reaches the title page itself, which must
        // neither close nor ask the engine to quit.
        world.Host.PressKey(Key.Escape);
        world.Host.Step();
        Assert.NotNull(UI.单例.获取面板<首页>(首页.路径));
        Assert.False(world.Host.Engine.QuitRequested);
    }

    [Fact]
    public void QuitAsksTheEngineToQuit()
    {
        using var world = new OpeningWorld();
        Assert.False(world.Host.Engine.QuitRequested);
        world.Host.Tap(首页.路径, "3");
        // No frame is stepped after the tap, so the button has to raise the request directly and
        // not on a later frame.
        Assert.True(world.Host.Engine.QuitRequested);
    }

    [Fact]
    public void TheFrameRateLabelMeasuresQuietlyAndF3TogglesIt()
    {
        using var world = new OpeningWorld();
        var label = world.Host.Find("帧率")!.GetComponent<Label>()!;
        Assert.False(label.Enabled);
        world.Host.PressKey(Key.F3);
        Assert.True(label.Enabled);
        world.Host.StepSeconds(0.6f);
        Assert.Same(label.Node, world.Host.Engine.Tree.RootNodes[^1]);
        Assert.StartsWith("FPS：", label.Text);
        // The simulated host advances at about 60 frames a second although boot asks for 90, so a
        // reading near 60 shows that the label measures real steps and does not repeat the target.
        // The number is parsed in the current culture, and the label has to be formatted to match.
        Assert.InRange(float.Parse(label.Text["FPS：".Length..], System.Globalization.CultureInfo.CurrentCulture), 59f, 61f);
        world.Host.PressKey(Key.F3);
        Assert.False(label.Enabled);
    }
}
