using Platform.Headless;

namespace SlimeFarm.Tests.Sound;

/// <summary>Reads what the headless host's recording sound device started, from a mark on.</summary>
public sealed class 声音记录
{
    private readonly HeadlessHost _host;
    private int _起点;

    public 声音记录(HeadlessHost host)
    {
        _host = host;
        _起点 = host.Audio.Mark();
    }

    /// <summary>The effects (clips started without looping) since the last call, or since this record was made.</summary>
    public List<string> 新音效() => 新播放详情().Where(p => !p.Loop).Select(p => p.Path).ToList();

    /// <summary>The music (looping clips) started since the last call.</summary>
    public List<string> 新音乐() => 新播放详情().Where(p => p.Loop).Select(p => p.Path).ToList();

    /// <summary>The starts since the last call, with their volumes and looping.</summary>
    public List<PlayedClip> 新播放详情()
    {
        var 新 = _host.Audio.PlayedSince(_起点).ToList();
        _起点 = _host.Audio.Mark();
        return 新;
    }

    /// <summary>The clips heard now: playing at a volume above zero, and not muted.</summary>
    public List<string> 听得见() => _host.Audio.Audible.Select(v => v.Clip!.Path).ToList();
}
