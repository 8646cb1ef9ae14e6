/*
 * Drives the settings panel and the M key through a headless host, and checks that a change
 * reaches the panel's own controls, the 音效 singleton, the sound device and the stored settings. A
 * test boots with 启动到首页, opens the panel with 打开设置, sends pointer or key input and steps frames
 * before it asserts. The tests of persistence boot twice on the folders of one 新目录 and dispose the
 * first host before starting the second. 声音记录 tells what was started since its mark and what is
 * audible now.
 */
using Platform.Audio;
using System.Numerics;
using Platform.Headless;
using Platform.Input;
using Platform.Scene;
using Platform.Services;
using Platform.UI;
using SlimeFarm.Tests.Wardrobe;

namespace SlimeFarm.Tests.Sound;

/// <summary>The settings panel and the mute: volumes that apply at once and persist, M anywhere but in a text field.</summary>
public class 设置面板测试
{
    /// <summary>
    /// Two calls given the same folders act as two sessions of one player; with null the choice of
    /// folders is left to 农场开局.
    /// </summary>
    private static HeadlessHost 启动到首页(AppDirectories? 目录 = null)
    {
        var host = 农场开局.启动到首页(目录);
        host.Step(3);
        return host;
    }

    /// <summary>Data and config folders two runs share, so the second sees what the first stored.</summary>
    private static AppDirectories 新目录()
    {
        // The fresh GUID keeps one run from reading volumes or a mute that another run stored.
        var root = Path.Combine(Path.GetTempPath(), "slime-farm-sound-" + Guid.NewGuid().ToString("N"));
        return new AppDirectories(Path.Combine(root, "data"), Path.Combine(root, "config"));
    }

    /// <summary>
    /// The path in 从 names the panel whose 设置 button is tapped, so one helper serves both the title
    /// page and the farm. The wait ends once UI.单例 knows the panel, and one more frame runs before
    /// the caller reads its controls.
    /// </summary>
    private static 设置 打开设置(HeadlessHost host, string 从)
    {
        Assert.True(host.Tap(从, "设置"));
        host.StepUntil(() => UI.单例.获取面板<设置>(设置.路径) is not null);
        host.Step();
        return UI.单例.获取面板<设置>(设置.路径)!;
    }

    /// <summary>A point across the slider's width at <paramref name="比例"/> (0 left end, 1 right end), in canvas space.</summary>
    private static Vector2 滑条上(Node 滑条, float 比例) =>
        Vector2.Transform(滑条.LocalRectMin + new Vector2(滑条.Size.X * 比例, 滑条.Size.Y * 0.5f), 滑条.WorldMatrix);

    /// <summary>Presses on the slider at one place, drags to another over a few frames and lets go there.</summary>
    private static void 拖(HeadlessHost host, string 滑条名, float 从, float 到)
    {
        var 滑条 = host.FindControl(设置.路径, 滑条名);
        host.Engine.Input.PointerDown(滑条上(滑条, 从));
        host.Step();
        // Each move covers a quarter of the way: from 0.9 to 0.4 the pointer passes 0.775, 0.65
        // and 0.525 before reaching 0.4. With the press and the release, the drag takes six
        // frames.
        for (var i = 1; i <= 4; i++)
        {
            host.Engine.Input.PointerMove(滑条上(滑条, 从 + (到 - 从) * i / 4f));
            host.Step();
        }
        host.Engine.Input.PointerUp(滑条上(滑条, 到));
        host.Step();
    }

    private static string 文本(HeadlessHost host, string 名称) => host.Get<Label>(设置.路径, 名称).Text;

    [Fact]
    public void 首页和农场都能打开设置_显示现在的音量和静音_完成关上()
    {
        using (var host = 启动到首页())
        {
            // Set before the panel opens, so the slider has to pick up the current volume. The
            // labels show percent: 0.3 reads "30", and the untouched effects volume of 1 reads
            // "100".
            音效.单例.设置音量(0.3f);
            打开设置(host, 首页.路径);
            Assert.Equal(0.3f, host.Get<Slider>(设置.路径, "音乐").Value, 3);
            Assert.Equal(1f, host.Get<Slider>(设置.路径, "音效").Value);
            Assert.Equal(("30", "100"), (文本(host, "音乐数值"), 文本(host, "音效数值")));
            Assert.False(host.Get<Toggle>(设置.路径, "静音").IsOn);
            Assert.True(host.Tap(设置.路径, "0"));
            host.Step();
            Assert.Null(UI.单例.获取面板<设置>(设置.路径));
        }

        var (农场, _, zy) = 农场开局.打开();
        using (农场)
        {
            农场开局.停住史莱姆(zy);
            音效.单例.静音 = true;
            打开设置(农场, 主页.路径);
            Assert.True(农场.Get<Toggle>(设置.路径, "静音").IsOn);
            // Escape closes the panel here, where the title page half used the button "0", so both
            // ways out are covered.
            农场.PressKey(Key.Escape);
            农场.Step();
            Assert.Null(UI.单例.获取面板<设置>(设置.路径));
        }
    }

    [Fact]
    public void 拖音乐滑条_音乐音量马上跟着变_下次启动还是这个音量()
    {
        var 目录 = 新目录();
        using (var host = 启动到首页(目录))
        {
            打开设置(host, 首页.路径);
            // Single requires exactly one voice with the theme. The same voice is kept through the
            // drag, so the new volume must reach music that is already playing.
            var 音乐 = host.Audio.Voices.Single(v => v.Clip?.Path == 音频.主题);
            var 滑条 = host.FindControl(设置.路径, "音乐");
            host.Engine.Input.PointerDown(滑条上(滑条, 0.9f));
            host.Step();
            Assert.Equal(0.9f, 音乐.Volume, 2);
            host.Engine.Input.PointerMove(滑条上(滑条, 0.25f));
            host.Step();
            Assert.Equal(0.25f, 音乐.Volume, 2);
            // Past the end it stays at the end.
            host.Engine.Input.PointerMove(滑条上(滑条, -0.5f));
            host.Step();
            Assert.Equal(0f, 音乐.Volume);
            // The pointer returns to 0.25 before it is released, because that is the volume the
            // second boot expects to find, not the zero reached past the end.
            host.Engine.Input.PointerMove(滑条上(滑条, 0.25f));
            host.Engine.Input.PointerUp(滑条上(滑条, 0.25f));
            host.Step();
            Assert.Equal(0.25f, 音效.单例.音乐音量, 2);
            Assert.Equal("25", 文本(host, "音乐数值"));
            // The knob's anchor and the bar's fill are both fractions of the width, so each equals
            // the volume itself.
            Assert.Equal(0.25f, host.FindControl(设置.路径, "卡片/音乐/滑块").AnchorMin.X, 2);
            Assert.Equal(0.25f, host.Get<Image>(设置.路径, "卡片/音乐/填充").FillAmount, 2);
        }

        using (var 再启动 = 启动到首页(目录))
        {
            Assert.Equal(0.25f, 音效.单例.音乐音量, 2);
            // Looks at the theme's recorded start, which must already carry the stored volume, and
            // Single also rules out a second start.
            Assert.Equal(0.25f, 再启动.Audio.Played.Single(p => p.Path == 音频.主题).Volume, 2);
        }
    }

    [Fact]
    public void 拖音效滑条_之后的音效按新音量_拖的时候隔一会儿试听一声()
    {
        using var host = 启动到首页();
        打开设置(host, 首页.路径);
        // Made after the panel is open, so the sounds of opening it lie before the mark and are
        // not counted as chimes.
        var 记录 = new 声音记录(host);

        拖(host, "音效", 0.9f, 0.4f);
        Assert.Equal(0.4f, 音效.单例.音效音量, 2);
        Assert.Equal(0.4f, host.Engine.Settings.GetFloat(音效.音效键), 2);
        Assert.Equal("40", 文本(host, "音效数值"));
        host.Step(2);
        // Six frames of dragging are a tenth of a second: one chime, not one a frame.
        var 试听 = Assert.Single(记录.新播放详情());
        Assert.StartsWith("音频/拾取", 试听.Path);

        Assert.True(host.Tap(设置.路径, "0"));
        host.Step(2);
        // Reading the record above moved its mark, so this covers only what started from closing
        // the panel on, at the new 0.4.
        Assert.All(记录.新播放详情(), p => Assert.Equal(0.4f, p.Volume, 2));
    }

    [Fact]
    public void 静音开关_什么都听不见_下次启动还静音_M键再打开_开关跟着变()
    {
        var 目录 = 新目录();
        using (var host = 启动到首页(目录))
        {
            打开设置(host, 首页.路径);
            var 记录 = new 声音记录(host);
            // Something must be audible first, or the silence after the toggle would prove
            // nothing.
            Assert.NotEmpty(记录.听得见());
            Assert.True(host.Tap(设置.路径, "静音"));
            host.Step();
            Assert.True(音效.单例.静音);
            Assert.Empty(记录.听得见());
            // Sounds started while muted are not heard either.
            Assert.True(host.Tap(设置.路径, "0"));
            host.Step(2);
            Assert.Empty(记录.听得见());
        }

        using (var 再启动 = 启动到首页(目录))
        {
            var 记录 = new 声音记录(再启动);
            Assert.True(音效.单例.静音);
            Assert.Empty(记录.听得见());
            打开设置(再启动, 首页.路径);
            Assert.True(再启动.Get<Toggle>(设置.路径, "静音").IsOn);

            // The panel is still open when M is pressed, so its toggle has to follow a change made
            // outside it.
            再启动.PressKey(Key.M);
            再启动.Step();
            Assert.False(音效.单例.静音);
            Assert.Contains(音频.主题, 记录.听得见());
            Assert.False(再启动.Get<Toggle>(设置.路径, "静音").IsOn);
            Assert.Equal(0, 再启动.Engine.Settings.GetInt(音效.静音键));
        }
    }

    [Fact]
    public void 在输入框里打M不会静音()
    {
        using var w = new 衣柜夹具(wj => 衣柜夹具.加史莱姆(wj, 0, 1));
        w.点史莱姆(w.wj.队伍[^1]);
        w.打开(史莱姆属性.路径, "改名", 改名.路径);
        Assert.True(w.Host.Tap(改名.路径, "改名输入框"));
        // The key press and the character are separate inputs to the host, so both are sent to
        // stand for typing one letter into the focused field.
        w.Host.PressKey(Key.M);
        w.Host.Type("m");
        Assert.False(音效.单例.静音);

        // Out of the field, M mutes.
        w.Host.PressKey(Key.Enter);
        w.Host.PressKey(Key.M);
        Assert.True(音效.单例.静音);
    }

    [Fact]
    public void 放完的音效交还_循环的音乐留着()
    {
        using var host = 启动到首页();
        打开设置(host, 首页.路径);
        Assert.True(host.Tap(设置.路径, "0"));
        host.Step(2);
        // Closing the panel has just started effects, so players are in use and there is a voice
        // besides the music.
        Assert.NotEmpty(音效.单例.音效列表);
        Assert.True(host.Audio.Voices.Count > 1);

        host.StepSeconds(1.5f);
        Assert.Empty(音效.单例.音效列表);
        // Finished effect players wait, silent, for the next effect: only the music still plays.
        Assert.All(音效.单例.播放器2!.Components, c => Assert.False(((AudioSource)c).IsPlaying));
        // Voices can still list players that have stopped, hence the filter on IsPlaying.
        // Comparing with a one-element array also rules out any second playing voice.
        Assert.Equal(new[] { 音频.主题 }, host.Audio.Voices.Where(v => v.IsPlaying).Select(v => v.Clip?.Path));
    }
}
