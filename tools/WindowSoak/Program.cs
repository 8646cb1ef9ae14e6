using System.Runtime.InteropServices;
using Platform.Raylib;
using Platform.Services;
using SlimeFarm;
using ToolCommandLine;
using WindowSoak;

// xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run -c Release --project tools/WindowSoak -- --seed N --steps M [--out DIR] [--check-every K] [--held-clicks]
return Tool.Run(WindowSoakOptions.Command(Soak), args);

static int Soak(WindowSoakOptions options)
{
    // Without a display the window library would crash the process with nothing said.
    if (!DisplayCheck.CanOpenWindow())
    {
        Console.Error.WriteLine($"WindowSoak: cannot open a window: {DisplayCheck.NoDisplay}");
        return 1;
    }
    // The soak starts the game again in this process, where a player would start a new one. The
    // window library unloads the display and GL libraries when its window closes and loads them again
    // for the next, and a driver loaded a second time into one process crashed it now and then (7 of
    // 16 runs on a busy machine); held loaded here, each new window finds them as the first did.
    string[] windowLibraries = ["libGL.so.1", "libGLX.so.0", "libX11.so.6", "libX11-xcb.so.1", "libXext.so.6", "libXrandr.so.2", "libXi.so.6", "libXcursor.so.1", "libXinerama.so.1", "libXrender.so.1"];
    foreach (var library in windowLibraries) NativeLibrary.TryLoad(library, out _);
    var x = XEvents.Available() ? new XEvents() : null;
    if (x is null) Console.Error.WriteLine("xdotool or import is missing: no real clicks, no F11 and no spells in the background");
    // The game's folders are a scratch folder of the run's own, never the player's.
    var scratch = Directory.CreateTempSubdirectory("window-soak-");
    try
    {
        var directories = new AppDirectories(Path.Combine(scratch.FullName, "data"), Path.Combine(scratch.FullName, "config"), Path.Combine(scratch.FullName, "cache"));
        DesktopHost Open((int Width, int Height) size) => new(游戏配置.资源目录, 游戏配置.组件类型(), new DesktopHostOptions
        {
            Title = SlimeFarm.Program.窗口标题,
            FontFile = Path.Combine(游戏配置.资源目录, "fonts", "SlimeFarm-Bold.ttf"),
            Directories = directories,
            Size = size,
            // Game time by the frame and a seeded game: the same arguments play the same game again.
            FixedStepSeconds = 1.0 / 90,
            Seed = options.Seed,
        }, engine => engine.Scenes.Load(游戏配置.首个场景));
        var player = new WindowPlayer(options, Open, x, scratch.FullName);
        // Stopped early, the run still says what it did.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        void Stop(PosixSignalContext context)
        {
            context.Cancel = true;
            player.Stop();
        }
        var report = player.Run();
        Console.WriteLine(report);
        return report.Failed ? 1 : 0;
    }
    finally
    {
        scratch.Delete(recursive: true);
    }
}
