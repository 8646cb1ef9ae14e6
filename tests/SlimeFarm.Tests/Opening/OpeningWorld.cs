using Platform.Headless;
using Platform.Scene;
using Platform.Services;
using Platform.UI;

namespace SlimeFarm.Tests.Opening;

/// <summary>The real game booted headless up to its title page, with helpers to read and tap the opening screens.</summary>
public sealed class OpeningWorld : IDisposable
{
    public OpeningWorld(AppDirectories? directories = null, Action<HeadlessHost>? beforeBoot = null)
    {
        Host = new HeadlessHost(游戏配置.资源目录, 游戏配置.组件类型(), directories: directories);
        beforeBoot?.Invoke(Host);
        Host.Boot(游戏配置.首个场景);
        Host.StepUntil(() => UI.单例.获取面板<提示>(提示.路径) is not null && UI.单例.获取面板<首页>(首页.路径) is not null);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public 存档数据 cd => 资源.单例.cd;
    public string SaveFile => Path.Combine(Host.Directories.DataDirectory, "cd", "cd.txt");

    public 选择存档? SlotList => UI.单例.获取面板<选择存档>(选择存档.路径);

    /// <summary>The rows of the shown slot list, top to bottom.</summary>
    public List<Node> Rows()
    {
        var list = SlotList?.Node.FindDescendant("存档列表");
        return list is null ? new List<Node>() : list.Children.Where(r => !r.IsDestroyed).ToList();
    }

    public void OpenSlotList()
    {
        Assert.True(Host.Tap(首页.路径, "0"));
        // One row a slot, and the advert row while another slot may be added.
        Host.StepUntil(() => Rows().Count == cd.存档数量 + (cd.存档数量 < 存档数据.存档上限 ? 1 : 0));
        Host.Step();
    }

    public static string Text(Node row, string path) => row.Find(path)!.GetComponent<Label>()!.Text;

    /// <summary>Taps a control through the real hit test, as a player would.</summary>
    public bool Tap(Node control) => Host.TapAt(control.WorldCenter, control);

    public List<string> Tips() => 显示的提示.文本(Host);

    public void Dispose() => Host.Dispose();
}
