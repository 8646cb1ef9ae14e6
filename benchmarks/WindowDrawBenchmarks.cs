using BenchmarkDotNet.Attributes;
using Benchmarks.Window;
using Platform.Raylib;
using Platform.Resources;
using Platform.Services;
using Platform.UI;
using static Raylib_cs.Raylib;

namespace Benchmarks;

/// <summary>
/// Drawing a full farm in a real window (run it under a virtual screen): the window renderer
/// against the same pictures and glyphs drawn with direct window-library calls, each frame
/// presented. The ratio is what counts; software rendering is slow in absolute terms.
/// </summary>
[MemoryDiagnoser]
public class WindowDrawBenchmarks
{
    private const float LabelSize = 36f;
    private DesktopHost _host = null!;
    private DirectDrawing _direct = null!;
    private string _root = null!;

    /// <summary>A small window shows the drawing code's own cost; a usual one adds the pixel filling.</summary>
    [Params(180, 540)]
    public int WindowWidth { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _root = Directory.CreateTempSubdirectory("window-bench-").FullName;
        var resources = SlimeFarm.游戏配置.资源目录;
        _host = new DesktopHost(resources, ComponentTypes.WithBuiltIns(), new DesktopHostOptions
        {
            Title = "benchmark",
            FontFile = FontFile,
            Directories = new AppDirectories(Path.Combine(_root, "data"), Path.Combine(_root, "config")),
            Size = (WindowWidth, WindowWidth * 16 / 9),
            ThrottleInBackground = false,
        });
        var store = _host.Engine.Resources;
        FullFarmTree.Build(_host.Engine, path => store.Load<Sprite>(path));
        for (var i = 0; i < 10; i++) _host.RunFrame();
        // No frame pacing: measure the drawing, not the wait for the next frame.
        SetTargetFPS(0);
        _direct = new DirectDrawing(_host.Engine.Layout.DrawList, _host.Letterbox, FontFile, LabelSize);
        Console.WriteLine($"// draw list: {_host.Engine.Layout.DrawList.Count} items; direct: {_direct.Pictures} pictures, {_direct.Glyphs} glyphs; atlas start {_host.AtlasStartMilliseconds:F1} ms");
    }

    private static string FontFile => Path.Combine(SlimeFarm.游戏配置.资源目录, "fonts", "SlimeFarm-Bold.ttf");

    [GlobalCleanup]
    public void Cleanup()
    {
        _direct.Dispose();
        _host.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void DirectCalls()
    {
        BeginDrawing();
        _direct.Draw();
        EndDrawing();
    }

    [Benchmark]
    public void Renderer()
    {
        BeginDrawing();
        _host.Renderer.Draw(_host.Engine.Layout.DrawList);
        EndDrawing();
    }

    /// <summary>A renderer's first frame: the font read, the atlas built for every text on screen, and drawn.</summary>
    [Benchmark]
    public void FirstFrameWithNewAtlas()
    {
        using var renderer = new RaylibRenderer(_host.Engine.CanvasSize, FontFile);
        renderer.Prepare();
        BeginDrawing();
        renderer.Draw(_host.Engine.Layout.DrawList);
        EndDrawing();
    }
}
