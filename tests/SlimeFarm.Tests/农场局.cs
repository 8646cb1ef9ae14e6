using Platform.Headless;

namespace SlimeFarm.Tests;

/// <summary>
/// What every farm fixture holds: the real game booted headless to a player's farm (see
/// <see cref="农场开局"/>), the player, its home panel and the tips shown; the run ends with the fixture.
/// </summary>
public abstract class 农场局 : IDisposable
{
    protected 农场局((HeadlessHost Host, 玩家 wj, 主页 zy) 开局) => (Host, wj, zy) = 开局;

    public HeadlessHost Host { get; }
    public 玩家 wj { get; }
    public 主页 zy { get; }

    public List<string> 提示文本() => 显示的提示.文本(Host);

    public void Dispose() => Host.Dispose();
}
