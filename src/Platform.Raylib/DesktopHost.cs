using System.Diagnostics;
using System.Numerics;
using Platform.Audio;
using Platform.Raylib.Audio;
using Platform.Raylib.Drawing;
using Platform.Raylib.Frames;
using Platform.Raylib.Input;
using Platform.Raylib.Text;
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
    // However long the first screen's loads take, the window shows something after this many frames.
    private const int FirstScreenFrames = 30;
    private readonly DesktopHostOptions _options;
    private readonly string _windowFile;
    private readonly RaylibRenderer _renderer;
    private readonly RedrawGate _gate;
    private readonly IAudioDevice _audio;
    private readonly DesktopInput _input;
    private (int Width, int Height) _windowedSize;
    private Vector2 _windowedPosition;
    private string? _pendingScreenshot;
    private readonly int _thread = Environment.CurrentManagedThreadId;
    private int _frameRate;
    private readonly Stopwatch _time = Stopwatch.StartNew();
    private double _lastFrame = double.NaN;
    private double _lastPresent = double.NegativeInfinity;
    private (int, int) _lastWindowPixels;
    // The window library's last event poll, not yet handed to the engine; each poll is read once.
    private bool _pollUnread = true;
    // The window library's close flag holds only until its next poll, and a background frame polls many times.
    private bool _closeHeard;
    // The player clicked, scrolled or typed since the last frame: a background window answers at once.
    private bool _interacted;
    // Until then a background window draws what changed without waiting for its once-a-second turn:
    // what a click opens takes a few frames to load.
    private double _answeringUntil = double.NegativeInfinity;
    private bool _fullscreenToggleAsked;
    private bool _disposed;
    // Asked from other threads (a signal, a second start): heard at the next frame.
    private volatile bool _closeRequested;
    private volatile bool _showRequested;

    /// <param name="boot">The game's start (loading its first scene): run, with the frames its first screen takes to arrive, while the window opens.</param>
    /// <param name="admission">What the start must settle before it may go on; see the other constructor.</param>
    public DesktopHost(string resourceRoot, ComponentTypes types, DesktopHostOptions options, Action<Engine>? boot = null, Func<bool>? admission = null)
        : this(resourceRoot, () => types, options, boot, admission)
    {
    }

    /// <param name="types">Found on the worker that starts the game: looking through the game's types would hold up the window.</param>
    /// <param name="boot">The game's start (loading its first scene): run, with the frames its first screen takes to arrive, while the window opens.</param>
    /// <param name="admission">
    /// Asked on that worker before anything of the game starts, while the window opens: what must be
    /// settled before a start may go on (another copy playing, say) but need not hold the window up.
    /// False stops the start: the window, never shown, is closed and <see cref="StartDeclinedException"/> thrown.
    /// </param>
    public DesktopHost(string resourceRoot, Func<ComponentTypes> types, DesktopHostOptions options, Action<Engine>? boot = null, Func<bool>? admission = null)
    {
        if (_windowOpen) throw new InvalidOperationException("A process can show only one game window.");
        _options = options;
        var directories = options.Directories ?? AppDirectories.ForCurrentUser();
        _windowFile = Path.Combine(directories.ConfigDirectory, WindowSettings.FileName);
        SetTraceLogLevel(TraceLogLevel.Error);
        // Read before the workers start: beside them its first use of the file and text code would wait on theirs.
        var remembered = options.Size is null ? WindowSettings.Load(_windowFile) : null;
        // Opening the window takes a good part of the start and must happen on this thread; the sound,
        // the engine and the game's first frame need no window, so they are made meanwhile, and so is
        // whatever the window's own set-up can do without it (the font read, the icon decoded, the
        // input's tables, the button listener's place). The game runs on this thread after.
        var pictures = Path.Combine(directories.CacheDirectory, "pictures");
        var opening = OpeningSize(remembered);
        var admitted = Task.Run(admission ?? (() => true));
        var font = Task.Run(() => FontFile.Load(options.FontFile));
        var starting = Task.Run(() => admitted.GetAwaiter().GetResult()
            ? StartGame(resourceRoot, types(), directories, boot, options.Seed, font, pictures, opening)
            : throw new StartDeclinedException());
        var icon = options.IconFile is { } iconFile ? Task.Run(() => IconImage(iconFile)) : null;
        var input = Task.Run(() => new DesktopInput());
        ButtonEvents.Prepare();
        try
        {
            OpenWindow(directories, remembered, opening, icon, admitted);
        }
        catch
        {
            // Whatever the game's start did, the window's failure is the one to report; a window
            // already open (never shown) goes with it.
            if (IsWindowReady()) CloseWindow();
            try { starting.Result.Renderer.Dispose(); } catch (AggregateException) { }
            try { (starting.Result.Audio as IDisposable)?.Dispose(); } catch (AggregateException) { }
            try { if (!starting.IsCompletedSuccessfully) font.Result.Dispose(); } catch (AggregateException) { }
            try { if (icon?.Result is { } image) UnloadImage(image); } catch (AggregateException) { }
            throw;
        }
        _windowOpen = true;
        ButtonEvents.Listen();
        try
        {
            _input = input.Result;
            (Engine, _audio, var framesRun, _renderer) = Started(starting);
            var clock = Stopwatch.StartNew();
            _renderer.Attach();
            AtlasStartMilliseconds = clock.Elapsed.TotalMilliseconds;
            _gate = new RedrawGate(_renderer);
            Engine.Renderer = _gate;
            // The first screen arrives through loads that finish on the next frames: until it is
            // there, frames run without being shown, so the window's first picture is a whole screen.
            _gate.Hold = () => FramesPresented == 0 && FramesRun < FirstScreenFrames && Engine.Resources.LoadsInFlight > 0;
            FramesRun = framesRun;
        }
        catch
        {
            // A missing font or a broken resource folder must not leave a window behind.
            if (starting.IsCompletedSuccessfully)
            {
                starting.Result.Renderer.Dispose();
                (starting.Result.Audio as IDisposable)?.Dispose();
            }
            ButtonEvents.Stop();
            CloseWindow();
            _windowOpen = false;
            throw;
        }
        Engine.Current = Engine;
        WindowsSessionEnd.Watch(() => { RequestClose(); Engine.Close(); });
    }

    private static (Engine Engine, IAudioDevice Audio, int Frames, RaylibRenderer Renderer) StartGame(
        string resourceRoot, ComponentTypes types, AppDirectories directories, Action<Engine>? boot, int? seed,
        Task<FontFile> font, string pictureCache, (int Width, int Height) windowSize)
    {
        var audio = RaylibAudioDevice.Open();
        // Made for the window about to open, so the first screen is measured with the glyphs it is
        // drawn with, and its text is rasterised here rather than on the window's thread.
        var renderer = new RaylibRenderer(EngineOptions.DefaultCanvasSize, font.GetAwaiter().GetResult(), pictureCache, new Vector2(windowSize.Width, windowSize.Height));
        var engine = new Engine(new EngineOptions
        {
            ResourceRoot = resourceRoot,
            Directories = directories,
            ComponentTypes = types,
            Audio = audio,
            TextMeasurer = renderer,
            Random = seed is { } s ? new GameRandom(s) : new GameRandom(),
        });
        Engine.Current = engine;
        renderer.Prepare();
        if (boot is null) return (engine, audio, 0, renderer);
        boot(engine);
        // Nothing to draw on yet: the scene's start and the frames its first screen takes to arrive
        // run here, never shown, and that screen's pictures are read, its bands cut and its text laid
        // out meanwhile; the window, once open, only uploads them and shows the screen whole in its first frame.
        var frames = 0;
        do
        {
            engine.RunFrame(1f / engine.Time.TargetFrameRate);
            frames++;
        }
        while (engine.Resources.LoadsInFlight > 0 && frames < FirstScreenFrames);
        var shelf = new PictureShelf();
        renderer.ReadAhead = shelf;
        renderer.PrepareFrame(engine.Layout.DrawList);
        shelf.ReadPictures(engine.Layout.DrawList, pictureCache);
        return (engine, audio, frames, renderer);
    }

    // The game's start failed: its own exception, as if it had happened on this thread.
    private static (Engine, IAudioDevice, int, RaylibRenderer) Started(
        Task<(Engine Engine, IAudioDevice Audio, int Frames, RaylibRenderer Renderer)> starting)
    {
        try { return starting.Result; }
        catch (AggregateException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }

    public Engine Engine { get; }
    public RaylibRenderer Renderer => _renderer;
    /// <summary>How long the font atlas took to start (font read, ASCII rasterised and uploaded).</summary>
    public double AtlasStartMilliseconds { get; }
    public long FramesRun { get; private set; }
    public long FramesPresented { get; private set; }

    /// <summary>The window's client area on the screen, in pixels.</summary>
    public Vector2 WindowPosition => GetWindowPosition();
    public Letterbox Letterbox => new(Engine.CanvasSize, new Vector2(GetRenderWidth(), GetRenderHeight()));

    /// <summary>Runs frames until the window is closed, the game quits, or the scripted frame count is reached.</summary>
    public int Run()
    {
        while (!_closeRequested)
        {
            // The player's close ends the run unless the game declines it; declined, it is forgotten.
            if (_closeHeard || Engine.QuitRequested)
            {
                _closeHeard = false;
                if (Engine.CloseByPlayer()) return 0;
            }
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

    /// <summary>
    /// Asks for the system's clean close: the run ends after the frame under way and the game saves,
    /// with no say in it (unlike the close button). Safe to call from any thread (a signal, the session ending).
    /// </summary>
    public void RequestClose() => _closeRequested = true;

    /// <summary>Brings the window forward (restored and focused) at the next frame; safe from any thread.</summary>
    public void RequestShow() => _showRequested = true;

    private void ShowIfRequested()
    {
        if (!_showRequested) return;
        _showRequested = false;
        if (IsWindowMinimized()) RestoreWindow();
        SetWindowFocused();
    }

    /// <summary>Raised after a frame has been presented in the window.</summary>
    public event Action? Presented;

    /// <summary>
    /// One frame: the window's input of the last frame, the engine's frame (which draws), then present.
    /// In the background the frame logic runs at a low rate and sleeps between frames, still hearing
    /// the window every few milliseconds so no click falls between two looks; unfocused, a frame is
    /// drawn only when its picture changed, at most once a second, or at once when the player clicked,
    /// scrolled or typed in the window; minimised, nothing is drawn while game time goes on.
    /// </summary>
    public void RunFrame()
    {
        if (Environment.CurrentManagedThreadId != _thread) throw new InvalidOperationException("The window belongs to the thread that opened it.");
        var start = _time.Elapsed.TotalSeconds;
        var delta = _options.FixedStepSeconds ?? (double.IsNaN(_lastFrame) ? 1.0 / Engine.Time.TargetFrameRate : start - _lastFrame);
        _lastFrame = start;
        ShowIfRequested();
        var pace = UpdatePace();
        ReadPoll();
        if (_fullscreenToggleAsked)
        {
            _fullscreenToggleAsked = false;
            ToggleFullscreen();
        }
        var interacted = _interacted;
        _interacted = false;
        if (interacted) _answeringUntil = start + DesktopHostOptions.BackgroundAnswerSeconds;
        var box = Letterbox;
        var pixels = (GetRenderWidth(), GetRenderHeight());
        _gate.DrawAlways = pace == WindowPace.Foreground || (pace == WindowPace.Unfocused && (interacted || _pendingScreenshot is not null || pixels != _lastWindowPixels));
        _gate.MayDraw = pace == WindowPace.Unfocused && (start < _answeringUntil || start - _lastPresent >= 1.0 / DesktopHostOptions.BackgroundDrawRate);
        _lastWindowPixels = pixels;
        Engine.ScreenPixelSize = box.WindowSize;
        Engine.RunFrame((float)delta);
        if (_gate.Drew)
        {
            if (_pendingScreenshot is { } path)
            {
                _pendingScreenshot = null;
                WriteScreenshot(path);
            }
            EndDrawing();
            _lastPresent = start;
            FramesPresented++;
            Presented?.Invoke();
        }
        else PollInputEvents();
        _pollUnread = true;
        _closeHeard |= WindowShouldClose();
        FramesRun++;
        if (!IsWindowFullscreen() && !IsWindowState(ConfigFlags.BorderlessWindowMode)) RememberWindowedPlacement();
        // The window library's own pacing spins for the last part of each wait; in the background we sleep instead.
        if (pace != WindowPace.Foreground) SleepListening(start + DesktopHostOptions.BackgroundFrameSeconds, answerInput: pace == WindowPace.Unfocused);
    }

    /// <summary>
    /// Sleeps until the given time, polling the window in short naps while the pointer is over it,
    /// so a click is answered soon; where the button's events cannot be heard one by one (see
    /// ButtonEvents) the library sees a button only as it stands at each poll, and the naps keep a
    /// short click from falling between two polls. Unfocused, what the player does ends the sleep.
    /// With the pointer elsewhere no click can come, and the sleep is one nap.
    /// </summary>
    private void SleepListening(double seconds, bool answerInput)
    {
        while (true)
        {
            ReadPoll();
            if (answerInput && _interacted) return;
            var left = seconds - _time.Elapsed.TotalSeconds;
            if (left <= 0) return;
            var nap = IsCursorOnScreen() ? Math.Min(left, DesktopHostOptions.BackgroundPollSeconds) : left;
            // Whole milliseconds, rounded up: a nap rounded down to none would poll in a busy loop.
            Thread.Sleep((int)Math.Ceiling(nap * 1000));
            PollWindow();
        }
    }

    private void PollWindow()
    {
        ReadPoll();
        PollInputEvents();
        _pollUnread = true;
        _closeHeard |= WindowShouldClose();
    }

    /// <summary>Hands the last poll's input to the engine (its events wait for the next frame), once.</summary>
    private void ReadPoll()
    {
        if (!_pollUnread) return;
        _pollUnread = false;
        if (_input.Poll(Engine.Input, Letterbox)) _interacted = true;
        HandleHostKeys();
    }

    /// <summary>Sets the window's client size, as a player dragging its border would.</summary>
    public void Resize(int width, int height)
    {
        var changes = (GetRenderWidth(), GetRenderHeight()) != (width, height);
        SetWindowSize(width, height);
        if (changes) AwaitResize(PollWindow);
    }

    private void ToggleFullscreen()
    {
        ToggleBorderlessWindowed();
        AwaitResize(PollWindow);
    }

    /// <summary>
    /// The window library hears of a new window size from the display a moment after asking for
    /// it, and only then moves its drawing area. A frame drawn before then is laid out for the old
    /// size but shown in the new window, which leaves a black band or block where the canvas should
    /// be. So let it catch up (briefly) before the next frame is drawn.
    /// </summary>
    private static void AwaitResize(Action poll)
    {
        var clock = Stopwatch.StartNew();
        while (clock.ElapsedMilliseconds < 250)
        {
            poll();
            if (IsWindowResized()) return;
            Thread.Sleep(1);
        }
    }

    /// <summary>Writes the next frame, as drawn, to a PNG file.</summary>
    public void RequestScreenshot(string path) => _pendingScreenshot = path;

    /// <summary>Where F12 puts its pictures: beside the saves.</summary>
    public string ScreenshotsDirectory => Path.Combine(Engine.Directories.DataDirectory, "screenshots");

    /// <summary>
    /// The window library takes a picture of its own on F12 and writes it into the folder it was opened
    /// from, the player's home or wherever the game was started. It keeps that folder from the moment
    /// the window opens, so the window opens from a scratch folder of ours, emptied here; the game's own
    /// F12 picture goes to the screenshots folder, and relative paths keep meaning the start folder.
    /// </summary>
    private void InitWindowAwayFromWorkingDirectory(int width, int height, AppDirectories directories)
    {
        // Everything else the start reads (resources, folders) goes by full paths, so the worker
        // starting the game meanwhile does not mind where the process stands for this moment.
        var scratch = Path.Combine(directories.CacheDirectory, "window");
        var start = Directory.GetCurrentDirectory();
        try
        {
            if (Directory.Exists(scratch)) Directory.Delete(scratch, recursive: true);
            Directory.CreateDirectory(scratch);
            Directory.SetCurrentDirectory(scratch);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No scratch folder: the window opens where the game started, as it always could.
        }
        try
        {
            InitWindow(width, height, _options.Title);
        }
        finally
        {
            Directory.SetCurrentDirectory(start);
        }
    }

    /// <summary>
    /// A size known before the monitor is (asked for, or remembered and not below the minimum)
    /// opens the window at that size straight away, so most starts need no resize and no wait for
    /// one. A first start opens at the smallest size and is fitted once the monitor is known.
    /// </summary>
    private (int Width, int Height) OpeningSize(WindowSettings? remembered) =>
        _options.Size is not null || remembered is not null && remembered.FitsOn(int.MaxValue, int.MaxValue)
            ? WindowSettings.OpeningSize(remembered, _options.Size, int.MaxValue, int.MaxValue)
            : WindowSettings.MinimumSize;

    private void OpenWindow(AppDirectories directories, WindowSettings? remembered, (int Width, int Height) opening, Task<Raylib_cs.Image?>? icon, Task<bool> admitted)
    {
        // It opens hidden until it stands in its place.
        // Always run: minimised, the window library would otherwise stop the game until the window came back.
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow | ConfigFlags.AlwaysRunWindow);
        var (minimumWidth, minimumHeight) = WindowSettings.MinimumSize;
        InitWindowAwayFromWorkingDirectory(opening.Width, opening.Height, directories);
        if (!IsWindowReady()) throw new InvalidOperationException("The game window could not be opened; is a display available?");
        // Settled long before the window is open; a start that may not go on ends here, its window unseen.
        if (!admitted.GetAwaiter().GetResult()) throw new StartDeclinedException();
        // Naming the window's class goes through a display connection of its own: done beside the
        // rest of the set-up, and finished before the window shows.
        var named = Task.Run(() => X11WindowClass.Set(AppDirectories.AppFolder));
        SetExitKey(KeyboardKey.Null);
        SetWindowMinSize(minimumWidth, minimumHeight);
        if (icon?.GetAwaiter().GetResult() is { } image)
        {
            SetWindowIcon(image);
            UnloadImage(image);
        }

        var monitor = GetCurrentMonitor();
        var monitorSize = (W: GetMonitorWidth(monitor), H: GetMonitorHeight(monitor));
        var monitorPosition = GetMonitorPosition(monitor);
        var (width, height) = WindowSettings.OpeningSize(remembered, _options.Size, monitorSize.W, monitorSize.H);
        // A remembered place belongs to the remembered size.
        if (remembered is not null && !remembered.FitsOn(monitorSize.W, monitorSize.H)) remembered = null;
        var resized = (width, height) != opening;
        if (resized)
        {
            SetWindowSize(width, height);
            AwaitResize(PollInputEvents);
        }
        if (remembered is { HasPosition: true } && OnSomeMonitor(remembered.X, remembered.Y))
            SetWindowPosition(remembered.X, remembered.Y);
        else
            SetWindowPosition((int)monitorPosition.X + (monitorSize.W - width) / 2, (int)monitorPosition.Y + Math.Max(0, (monitorSize.H - height) / 2));
        named.GetAwaiter().GetResult();
        ClearWindowState(ConfigFlags.HiddenWindow);
        if (resized)
        {
            // The drawing surface takes a resized window's size only at its first present; until then a
            // frame would be drawn into the smaller opening size, leaving black bands. So present a plain one now.
            BeginDrawing();
            ClearBackground(Raylib_cs.Color.Black);
            EndDrawing();
        }
        _windowedSize = (width, height);
        _windowedPosition = GetWindowPosition();
        if (remembered is { Fullscreen: true })
        {
            // Nothing to hand input to yet: the engine is still starting.
            ToggleBorderlessWindowed();
            AwaitResize(PollInputEvents);
        }
    }

    // A missing or broken icon costs only the icon.
    private static Raylib_cs.Image? IconImage(string file)
    {
        if (!File.Exists(file)) return null;
        var image = LoadImage(file);
        if (!IsImageValid(image))
        {
            UnloadImage(image);
            return null;
        }
        // The window takes only 8-bit RGBA; a packed PNG may load as palette or grey.
        ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        return image;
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

    private WindowPace UpdatePace()
    {
        var pace = !_options.ThrottleInBackground ? WindowPace.Foreground
            : IsWindowMinimized() ? WindowPace.Minimised
            : !IsWindowFocused() ? WindowPace.Unfocused
            : WindowPace.Foreground;
        // In the background this host paces the frames itself.
        var rate = pace == WindowPace.Foreground ? Engine.Time.TargetFrameRate : 0;
        if (rate != _frameRate)
        {
            _frameRate = rate;
            SetTargetFPS(rate);
        }
        return pace;
    }

    private void HandleHostKeys()
    {
        // Toggled at the next frame's start: the toggle waits for the window, polling it meanwhile.
        if (_input.WentDown(Platform.Input.Key.F11)) _fullscreenToggleAsked = !_fullscreenToggleAsked;
        if (_input.WentDown(Platform.Input.Key.F12))
            RequestScreenshot(Path.Combine(ScreenshotsDirectory, $"slime-farm-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png"));
    }

    // A screenshot the player asked for with F12 that cannot be written (a full disk, a read-only
    // folder) is said and the game goes on; one a tool asked for on the command line fails the run.
    private void WriteScreenshot(string path)
    {
        try
        {
            ExportScreen(path);
        }
        catch (Exception e) when (WriteFailure.IsWriteFault(e) && path != _options.ScreenshotFile)
        {
            var failure = WriteFailure.Of(e, path);
            Console.Error.WriteLine($"slime-farm: the screenshot could not be saved in {failure.Folder}: {failure.Message}");
            Engine.Adverts.Toast(failure.Kind switch
            {
                WriteFailureKind.DiskFull => "截图没有保存：磁盘已满",
                WriteFailureKind.ReadOnly => "截图没有保存：文件夹不能写入",
                _ => "截图没有保存",
            });
        }
    }

    private static void ExportScreen(string path)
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
        Engine.Settings.FlushIfDirty(retryFailed: true);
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
        ButtonEvents.Stop();
        CloseWindow();
        _windowOpen = false;
    }
}
