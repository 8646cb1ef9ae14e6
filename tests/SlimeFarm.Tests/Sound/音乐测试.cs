/*
 * Checks which background music plays on the title page, on the farm and in a tournament battle,
 * and that it changes only when the place does. Each test moves between places through the
 * controls, then compares the clips newly started with those audible now. Effects may sound at the
 * same moment, so several checks filter the audible clips down to the music tracks in question.
 */
using Platform.Audio;
using Platform.Headless;
using SlimeFarm.Tests.Tournament;

namespace SlimeFarm.Tests.Sound;

public class 音乐测试
{
    private static HeadlessHost 启动到首页()
    {
        var host = 农场开局.启动到首页();
        host.Step(3);
        return host;
    }

    [Fact]
    public void 首页放自己的主题音乐_循环_按音乐音量()
    {
        using var host = 启动到首页();
        // Single fails if the theme was started twice during the boot.
        var 开始 = host.Audio.Played.Single(p => p.Path == 音频.主题);
        Assert.True(开始.Loop);
        Assert.Equal(1f, 开始.Volume);
        Assert.Equal(new[] { 音频.主题 }, new 声音记录(host).听得见());

        // Past the loop's end, the loop is still the one heard.
        host.StepSeconds(100);
        Assert.Equal(new[] { 音频.主题 }, new 声音记录(host).听得见());
    }

    [Fact]
    public void 进农场换田园音乐_关掉农场回到首页的主题音乐()
    {
        var (host, _, _) = 农场开局.打开();
        using var _host = host;
        var 记录 = new 声音记录(host);
        Assert.Equal(new[] { 音频.田园 }, 记录.听得见().Where(p => p is 音频.主题 or 音频.田园));

        Assert.True(host.Tap(主页.路径, "0"));
        host.Step(3);
        Assert.Equal(new[] { 音频.主题 }, 记录.新音乐());
        Assert.Equal(new[] { 音频.主题 }, 记录.听得见().Where(p => p is 音频.主题 or 音频.田园));
    }

    [Fact]
    public void 从首页进农场再开关面板_音乐不断也不重新开始()
    {
        var (host, _, _) = 农场开局.打开();
        using var _host = host;
        host.Step(2);
        var 音乐 = 音效.单例.播放器!;
        Assert.Equal(1, host.Audio.Played.Count(p => p.Path == 音频.田园));
        // Together with the count of starts, the position shows continuity: a restart would add a
        // start, and a rewind would put the position back.
        var 已放 = host.Audio.Voices.Single(v => v.Clip?.Path == 音频.田园).Position;
        Assert.True(已放 > 0);

        Assert.True(host.Tap(主页.路径, "1"));
        host.StepUntil(() => UI.单例.获取面板<捕捉>(捕捉.路径) is not null);
        host.Step();
        Assert.True(host.Tap(捕捉.路径, "0"));
        host.Step(3);

        // Three things must hold after the panel has come and gone: the same player object, still
        // one start, and a position further on.
        Assert.Same(音乐, 音效.单例.播放器);
        Assert.Equal(1, host.Audio.Played.Count(p => p.Path == 音频.田园));
        Assert.True(音乐.IsPlaying);
        Assert.True(host.Audio.Voices.Single(v => v.Clip?.Path == 音频.田园).Position > 已放);
    }

    [Fact]
    public void 没有这个片段的音乐路径_让音乐安静下来()
    {
        using var host = 启动到首页();
        Assert.Contains(音频.主题, new 声音记录(host).听得见());

        // No clip exists at this path; the theme must stop and the player's clip become null,
        // rather than the old music playing on.
        音效.单例.播放背景音乐("音频/没有这首");
        host.Step(3);

        Assert.Empty(new 声音记录(host).听得见());
        Assert.False(音效.单例.播放器!.IsPlaying);
        Assert.Null(音效.单例.播放器.Clip);
    }

    [Fact]
    public void 进大赛换战斗音乐_离开战斗回到田园音乐()
    {
        using var w = new 大赛夹具(wj => wj.队伍.Add(new 史莱姆(100, 3, wj.史莱姆命名数量++)));
        var 记录 = new 声音记录(w.Host);
        w.参加(0);
        // 新音乐 moves the mark as it reads, so the check after the battle sees only music started
        // since this one.
        Assert.Equal(new[] { 音频.战斗 }, 记录.新音乐());
        Assert.Equal(new[] { 音频.战斗 }, 记录.听得见().Where(p => p is 音频.战斗 or 音频.田园));
        Assert.True(音效.单例.播放器!.Loop);

        w.选择(w.wj.队伍[^1]);
        w.点("6"); // giving up leaves the battle
        w.Host.Step(3);
        Assert.Equal(new[] { 音频.田园 }, 记录.新音乐());
        Assert.Equal(new[] { 音频.田园 }, 记录.听得见().Where(p => p is 音频.战斗 or 音频.田园));
    }
}
