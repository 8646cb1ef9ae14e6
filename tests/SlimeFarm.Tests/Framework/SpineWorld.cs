using Platform.Headless;

namespace SlimeFarm.Tests.Framework;

/// <summary>
/// A headless game over a throwaway resource folder: the game's canvas plus whatever templates a
/// test writes, with the test assembly's panel classes registered next to the game's.
/// </summary>
public sealed class SpineWorld : IDisposable
{
    public SpineWorld(params (string Path, string Xml)[] templates)
    {
        ResourceRoot = Path.Combine(Path.GetTempPath(), "slime-farm-spine-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(ResourceRoot, "UI"));
        File.Copy(Path.Combine(游戏配置.资源目录, "UI", "画布.xml"), Path.Combine(ResourceRoot, "UI", "画布.xml"));
        foreach (var (path, xml) in templates)
        {
            var file = Path.Combine(ResourceRoot, path + ".xml");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, xml);
        }
        Host = new HeadlessHost(ResourceRoot, 游戏配置.组件类型().AddAssembly(typeof(SpineWorld).Assembly));
    }

    public string ResourceRoot { get; }
    public HeadlessHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(ResourceRoot, true); } catch (IOException) { }
    }
}
