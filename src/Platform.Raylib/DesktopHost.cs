using System.Diagnostics;
using System.Numerics;
using Platform.Audio;
using Platform.Raylib.Audio;
using Platform.Raylib.Input;
using Platform.Resources;
using Platform.Services;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>
/// Runs the engine in a desktop window: opens the window (portrait, resizable, remembered size),
/// creates the engine with the window's renderer and sound, and runs the frame loop until the
/// window closes or the game quits. F11 toggles full screen, F12 saves a screenshot.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private static bool _windowOpen;
    private readonly DesktopHostOptions _options;
    private readonly string _windowFile;
    private readonly RaylibRenderer _renderer;
    private readonly IAudioDevice _audio;
    private readonly DesktopInput _input = new();
    private (int Width, int Height) _windowedSize;
    private Vector2 _windowedPosition;
    private string? _pendingScreenshot;
    private readonly int _thread = Environment.CurrentManagedThreadId;
    private int _frameRate;
    private bool _disposed;

    public DesktopHost(string resourceRoot, ComponentTypes types, DesktopHostOptions options)
    {
        if (_windowOpen) throw new InvalidOperationException("A process can show only one game window.");
        _options = options;
        var directories = options.Directories ?? AppDirectories.ForCurrentUser();
        _windowFile = Path.Combine(directories.ConfigDirectory, WindowSettings.FileName);
        SetTraceLogLevel(TraceLogLevel.Error);
        OpenWindow();
        _windowOpen = true;
        try
        {
            var clock = Stopwatch.StartNew();
            _renderer = new RaylibRenderer(EngineOptions.DefaultCanvasSize, options.FontFile);
            _renderer.Prepare();
            AtlasStartMilliseconds = clock.Elapsed.TotalMilliseconds;
            _audio = RaylibAudioDevice.Open();
            Engine = new Engine(new EngineOptions
            {
                ResourceRoot = resourceRoot,
                Directories = directories,
                ComponentTypes = types,
                Renderer = _renderer,
                TextMeasurer = _renderer,
                Audio = _audio,
            });
        }
        catch
        {
            // A missing font or a broken resource folder must not leave a window behind.
            CloseWindow();
            _windowOpen = false;
            throw;
        }
        Engine.Current = Engine;
    }

    public Engine Engine { get; }
    public RaylibRenderer Renderer => _renderer;
    /// <summary>How long the font atlas took to start (font read, ASCII rasterised and uploaded).</summary>
    public double AtlasStartMilliseconds { get; }
    public long FramesRun { get; private set; }

    /// <summary>The window's client area on the screen, in pixels.</summary>
    public Vector2 WindowPosition => GetWindowPosition();
    public Letterbox Letterbox => new(Engine.CanvasSize, new Vector2(GetRenderWidth(), GetRenderHeight()));

    public void Boot(string scene) => Engine.Scenes.Load(scene);

    /// <summary>Runs frames until the window is closed, the game quits, or the scripted frame count is reached.</summary>
    public int Run()
    {
        while (!WindowShouldClose() && !Engine.QuitRequested)
        {
            if (_options.Frames is { } frames)
            {
                if (FramesRun >= frames) break;
                if (FramesRun == frames - 1 && _options.ScreenshotFile is { } file) RequestScreenshot(file);
            }
            RunFrame();
        }
        Engine.Close();
        return 0;
    }

    /// <summary>One frame: the window's input of the last frame, the engine's frame (which draws), then present.</summary>
    public void RunFrame()
    {
        if (Environment.CurrentManagedThreadId != _thread) throw new InvalidOperationException("The window belongs to the thread that opened it.");
        UpdateFrameRate();
        var box = Letterbox;
        _input.Poll(Engine.Input, box);
        HandleHostKeys();
        BeginDrawing();
        Engine.ScreenPixelSize = box.WindowSize;
        Engine.RunFrame(GetFrameTime());
        if (_pendingScreenshot is { } path)
        {
            _pendingScreenshot = null;
            WriteScreenshot(path);
        }
        EndDrawing();
        FramesRun++;
        if (!IsWindowFullscreen() && !IsWindowState(ConfigFlags.BorderlessWindowMode)) RememberWindowedPlacement();
    }

    /// <summary>Sets the window's client size, as a player dragging its border would.</summary>
    public void Resize(int width, int height)
    {
        var changes = (GetRenderWidth(), GetRenderHeight()) != (width, height);
        SetWindowSize(width, height);
        if (changes) AwaitResize();
    }

    private static void ToggleFullscreen()
    {
        ToggleBorderlessWindowed();
        AwaitResize();
    }

    /// <summary>
    /// The window library hears of a new window size from the display a moment after asking for
    /// it, and only then moves its drawing area. A frame drawn before then is laid out for the old
    /// size but shown in the new window, which leaves a black band or block where the canvas should
    /// be. So let it catch up (briefly) before the next frame is drawn.
    /// </summary>
    private static void AwaitResize()
    {
        var clock = Stopwatch.StartNew();
        while (clock.ElapsedMilliseconds < 250)
        {
            PollInputEvents();
            if (IsWindowResized()) return;
            Thread.Sleep(1);
        }
    }

    /// <summary>Writes the next frame, as drawn, to a PNG file.</summary>
    public void RequestScreenshot(string path) => _pendingScreenshot = path;

    /// <summary>Where F12 puts its pictures: beside the saves.</summary>
    public string ScreenshotsDirectory => Path.Combine(Engine.Directories.DataDirectory, "screenshots");

    private void OpenWindow()
    {
        var remembered = _options.Size is null ? WindowSettings.Load(_windowFile) : null;
        // The window opens hidden at the smallest size: the monitor is known only once it is open,
        // and no remembered or asked-for size may reach it before it has been fitted.
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        var (minimumWidth, minimumHeight) = WindowSettings.MinimumSize;
        InitWindow(minimumWidth, minimumHeight, _options.Title);
        if (!IsWindowReady()) throw new InvalidOperationException("The game window could not be opened; is a display available?");
        SetExitKey(KeyboardKey.Null);
        SetWindowMinSize(minimumWidth, minimumHeight);
        if (_options.IconFile is { } icon) SetIcon(icon);

        var monitor = GetCurrentMonitor();
        var monitorSize = (W: GetMonitorWidth(monitor), H: GetMonitorHeight(monitor));
        var monitorPosition = GetMonitorPosition(monitor);
        var (width, height) = WindowSettings.OpeningSize(remembered, _options.Size, monitorSize.W, monitorSize.H);
        // A remembered place belongs to the remembered size.
        if (remembered is not null && !remembered.FitsOn(monitorSize.W, monitorSize.H)) remembered = null;
        SetWindowSize(width, height);
        if (remembered is { HasPosition: true } && OnSomeMonitor(remembered.X, remembered.Y))
            SetWindowPosition(remembered.X, remembered.Y);
        else
            SetWindowPosition((int)monitorPosition.X + (monitorSize.W - width) / 2, (int)monitorPosition.Y + Math.Max(0, (monitorSize.H - height) / 2));
        ClearWindowState(ConfigFlags.HiddenWindow);
        _windowedSize = (width, height);
        _windowedPosition = GetWindowPosition();
        if (remembered is { Fullscreen: true }) ToggleFullscreen();
    }

    private static void SetIcon(string file)
    {
        // A missing icon costs only the icon.
        if (!File.Exists(file)) return;
        var image = LoadImage(file);
        if (IsImageValid(image))
        {
            // The window takes only 8-bit RGBA; a packed PNG may load as palette or grey.
            ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            SetWindowIcon(image);
        }
        UnloadImage(image);
    }

    private static bool OnSomeMonitor(int x, int y)
    {
        for (var i = 0; i < GetMonitorCount(); i++)
        {
            var p = GetMonitorPosition(i);
            if (x >= p.X && y >= p.Y && x < p.X + GetMonitorWidth(i) - 50 && y < p.Y + GetMonitorHeight(i) - 50) return true;
        }
        return false;
    }

    private void RememberWindowedPlacement()
    {
        _windowedSize = (GetScreenWidth(), GetScreenHeight());
        _windowedPosition = GetWindowPosition();
    }

    private void UpdateFrameRate()
    {
        var background = _options.ThrottleInBackground && (IsWindowMinimized() || !IsWindowFocused());
        var rate = background ? DesktopHostOptions.BackgroundFrameRate : Engine.Time.TargetFrameRate;
        if (rate == _frameRate) return;
        _frameRate = rate;
        SetTargetFPS(rate);
    }

    private void HandleHostKeys()
    {
        if (_input.WentDown(Platform.Input.Key.F11)) ToggleFullscreen();
        if (_input.WentDown(Platform.Input.Key.F12))
            RequestScreenshot(Path.Combine(ScreenshotsDirectory, $"slime-farm-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png"));
    }

    private static void WriteScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (directory is not null) Directory.CreateDirectory(directory);
        var image = LoadImageFromScreen();
        try
        {
            if (!ExportImage(image, path)) throw new IOException($"The screenshot could not be written to '{path}'.");
        }
        finally
        {
            UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Engine.Settings.FlushIfDirty();
        if (_options.Size is null)
        {
            new WindowSettings
            {
                Width = _windowedSize.Width,
                Height = _windowedSize.Height,
                X = (int)_windowedPosition.X,
                Y = (int)_windowedPosition.Y,
                Fullscreen = IsWindowState(ConfigFlags.BorderlessWindowMode),
            }.Save(_windowFile);
        }
        _renderer.Dispose();
        (_audio as IDisposable)?.Dispose();
        CloseWindow();
        _windowOpen = false;
    }
}
