using Platform.Resources;
using Platform.Services;

namespace Platform.Raylib.Tests;

public sealed class FirstScreenTests : IDisposable
{
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("first-screen-test-");

    [WindowFact]
    public void TheFirstSceneStartsWithTheWindowAndTheFirstPresentedFrameShowsItsLoadedScreen()
    {
        var resources = Path.Combine(_root.FullName, "resources");
        Write(Path.Combine(resources, "scenes", "启动.xml"), """<scene><node name="启动" anchor="stretch"><FirstScreenLoader/></node></scene>""");
        Write(Path.Combine(resources, FirstScreenLoader.ScreenPath + ".xml"), """<node name="首屏" size="400,200"><Label text="你好"/></node>""");
        var types = ComponentTypes.WithBuiltIns();
        types.Add<FirstScreenLoader>();
        using var host = new DesktopHost(resources, types, new DesktopHostOptions
        {
            Title = "首屏测试",
            FontFile = TestFont.File,
            Directories = new AppDirectories(Path.Combine(_root.FullName, "data"), Path.Combine(_root.FullName, "config")),
            Size = (270, 480),
            ThrottleInBackground = false,
        }, engine => engine.Scenes.Load("启动"));
        // The scene's first frames ran while the window opened, until its screen had arrived: the
        // start, the frame its first load completed in, and the one for the load that one asked for.
        Assert.Equal(3, host.FramesRun);
        Assert.Equal(0, host.Engine.Resources.LoadsInFlight);

        var shownAtFirst = (bool?)null;
        host.Presented += () => shownAtFirst ??= host.Engine.Tree.Find("启动")!.Children.Count == 2;
        for (var i = 0; i < 5; i++) host.RunFrame();
        Assert.True(shownAtFirst);
        // No frame that had only the first panel was left for the window: each frame it ran was shown.
        Assert.Equal(5, host.FramesPresented);
    }

    private static void Write(string file, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    public void Dispose() => _root.Delete(recursive: true);
}
