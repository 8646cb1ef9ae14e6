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

    [WindowFact]
    public void AWideBackdropOnTheFirstScreenShowsTheMiddleOfItsPictureInTheFirstFrame()
    {
        var resources = Path.Combine(_root.FullName, "resources");
        Write(Path.Combine(resources, "scenes", "启动.xml"), """<scene><node name="启动" anchor="stretch"><Image sprite="图片/宽" backdrop="true"/></node></scene>""");
        // Fifteen upright stripes 128 texels wide, each redder than the one before; large enough to be sent as a band.
        var png = Path.Combine(resources, "图片", "宽.png");
        Directory.CreateDirectory(Path.GetDirectoryName(png)!);
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        var image = Raylib_cs.Raylib.GenImageColor(1920, 512, Raylib_cs.Color.Black);
        for (var stripe = 0; stripe < 15; stripe++)
            Raylib_cs.Raylib.ImageDrawRectangle(ref image, stripe * 128, 0, 128, 512, new Raylib_cs.Color((byte)(stripe * 16), (byte)40, (byte)40, (byte)255));
        Assert.True(Raylib_cs.Raylib.ExportImage(image, png));
        Raylib_cs.Raylib.UnloadImage(image);
        // A warm picture cache, as at every start but the first.
        var directories = new AppDirectories(Path.Combine(_root.FullName, "data"), Path.Combine(_root.FullName, "config"));
        Assert.NotNull(Drawing.PreparedPicture.FromFile(png, Path.Combine(directories.CacheDirectory, "pictures")));

        using var host = new DesktopHost(resources, ComponentTypes.WithBuiltIns(), new DesktopHostOptions
        {
            Title = "首屏测试",
            FontFile = TestFont.File,
            Directories = directories,
            Size = (270, 480),
            ThrottleInBackground = false,
        }, engine => engine.Scenes.Load("启动"));
        var shot = Path.Combine(_root.FullName, "first.png");
        host.RequestScreenshot(shot);
        host.RunFrame();
        Assert.Equal(1, host.FramesPresented);

        // As high as the canvas, the picture has 128 texels to 4/9 of the canvas's width, and it is
        // centred: the window's middle shows the middle of stripe 7, 4/9 of its width either side
        // those of stripes 6 and 8.
        var first = Raylib_cs.Raylib.LoadImage(shot);
        try
        {
            foreach (var (across, stripe) in new[] { (0.5f, 7), (0.5f - 4 / 9f, 6), (0.5f + 4 / 9f, 8) })
                Assert.InRange(Raylib_cs.Raylib.GetImageColor(first, (int)(across * first.Width), first.Height / 2).R, stripe * 16 - 3, stripe * 16 + 3);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(first);
        }
    }

    [WindowFact]
    public void AStartItsAdmissionDeclinesClosesItsWindowUnseenWithoutStartingTheGame()
    {
        var resources = Path.Combine(_root.FullName, "resources");
        Write(Path.Combine(resources, "scenes", "启动.xml"), """<scene><node name="启动" anchor="stretch"/></scene>""");
        DesktopHostOptions Options() => new()
        {
            Title = "首屏测试",
            FontFile = TestFont.File,
            Directories = new AppDirectories(Path.Combine(_root.FullName, "data"), Path.Combine(_root.FullName, "config")),
            Size = (270, 480),
            ThrottleInBackground = false,
        };
        var booted = false;
        Assert.Throws<StartDeclinedException>(() => new DesktopHost(resources, ComponentTypes.WithBuiltIns(), Options(), _ => booted = true, admission: () => false));
        Assert.False(booted);
        Assert.False(Raylib_cs.Raylib.IsWindowReady());

        // Nothing of it is left over: the next start opens its window and starts its game.
        using var host = new DesktopHost(resources, ComponentTypes.WithBuiltIns(), Options(), engine => { booted = true; engine.Scenes.Load("启动"); }, admission: () => true);
        Assert.True(booted);
        host.RunFrame();
        Assert.Equal(1, host.FramesPresented);
    }

    private static void Write(string file, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    public void Dispose() => _root.Delete(recursive: true);
}
