using System.Numerics;
using Platform;
using Platform.Input;
using Platform.Raylib;
using Platform.Scene;
using Platform.UI;
using Raylib_cs;
using SlimeFarm;
using WindowCheck;
using Key = Platform.Input.Key;

namespace WindowSoak;

/// <summary>
/// A seeded random player in the real game window: taps on live controls and anywhere, Esc, the
/// focus keys, drags, the wheel, waits, full screen on and off, resizes to odd sizes and rewarded
/// adverts. Every few steps, and after every resize, full-screen switch and advert, it checks the
/// picture as drawn; taps on buttons must be taken. The first fault ends the run with what led to it.
/// </summary>
public sealed class WindowPlayer
{
    private const int LogLength = 30;
    // A tapped button has this many frames to answer before it is tapped once more, then it is a fault.
    private const int AnswerFrames = 8;
    private const string AdvertOverlay = "AdvertOverlay";
    // Past the window's opening: a new window settles to its size in a few frames.
    private const int OpeningFrames = 10;
    private const int ProgressSteps = 250;
    // A player without a mouse: the focus keys, Enter and Space to work a control, G for a gem on the farm.
    private static readonly Key[] FocusKeys = [Key.Tab, Key.Tab, Key.Up, Key.Down, Key.Left, Key.Right, Key.Enter, Key.Space, Key.G];

    private readonly WindowSoakOptions _options;
    private readonly Func<(int Width, int Height), DesktopHost> _open;
    private readonly XEvents? _x;
    private readonly Random _random;
    private readonly WindowSoakReport _report;
    private readonly Queue<string> _log = new();
    private readonly string _picture;
    private DesktopHost _host;
    private bool _advertShowing;
    private bool _advertWatched;
    private bool _checkNow;
    private volatile bool _stopAsked;

    /// <param name="open">Opens the game's window at a size; called again when the game quits.</param>
    public WindowPlayer(WindowSoakOptions options, Func<(int Width, int Height), DesktopHost> open, XEvents? x, string scratch)
    {
        _options = options;
        _open = open;
        _x = x;
        _random = new Random(options.Seed);
        _report = new WindowSoakReport { Seed = options.Seed };
        _picture = Path.Combine(scratch, "frame.png");
        _host = open((540, 960));
    }

    private Engine Engine => _host.Engine;

    /// <summary>Ends the run after the step under way, with its report; safe from another thread.</summary>
    public void Stop() => _stopAsked = true;

    public WindowSoakReport Run()
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        try
        {
            AwaitTitle();
            // The window's first pictures are the host's opening, checked once apart from the play.
            _report.OpeningFault = CheckPicture(-1);
            Frames(OpeningFrames);
            for (long step = 0; step < _options.Steps && _report.Fault is null && !_stopAsked; step++)
            {
                _report.Steps = step + 1;
                string? fault;
                try
                {
                    var (action, answer) = Act(step);
                    Log(step, action);
                    fault = answer ?? (step % _options.CheckEvery == 0 || _checkNow ? CheckPicture(step) : null);
                }
                catch (Exception e)
                {
                    fault = e.ToString();
                }
                if (fault is not null) Fail(step, fault);
                if ((step + 1) % ProgressSteps == 0) Console.WriteLine($"seed {_options.Seed}: {step + 1} steps, {_report.PicturesChecked} pictures, {_report.TapsChecked} taps checked, {_report.AdvertsShown} adverts, {clock.Elapsed.TotalMinutes:0.0} min");
            }
        }
        finally
        {
            _report.WallTime = clock.Elapsed;
            _host.Dispose();
        }
        return _report;
    }

    private void AwaitTitle()
    {
        for (var i = 0; i < 900 && UI.单例.获取面板<首页>(首页.路径) is null; i++) Frames(1);
        if (UI.单例.获取面板<首页>(首页.路径) is null) throw new InvalidOperationException("The title page never came.");
    }

    // ---- one step ----

    private (string Action, string? Fault) Act(long step)
    {
        if (Engine.QuitRequested) return (Restart(), null);
        // With the advert card up a player mostly watches.
        if (Engine.Adverts.IsPlaying && _random.Next(2) == 0) return (Wait(), null);
        var roll = _random.NextDouble();
        if (roll < 0.32) return TapControl(real: false);
        if (roll < 0.38) return TapControl(real: _x is not null);
        if (roll < 0.44) return (TapAnywhere(), null);
        if (roll < 0.49) return (Press(Key.Escape), null);
        if (roll < 0.55) return (Drag(), null);
        if (roll < 0.60) return (Wheel(), null);
        if (roll < 0.63 && _x is not null) return (FullScreen(), null);
        if (roll < 0.70) return (Resize(), null);
        if (roll < 0.82) return Advert();
        if (roll < 0.86 && _x is not null) return Background(step);
        if (roll < 0.90) return (Press(FocusKeys[_random.Next(FocusKeys.Length)]), null);
        return (Wait(), null);
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _host.RunFrame();
            _report.Frames++;
            Observe();
        }
    }

    /// <summary>After each frame: the window's size, the panels shown and the advert's coming and going.</summary>
    private void Observe()
    {
        var window = _host.Letterbox.WindowSize;
        _report.Sizes.Add(((int)window.X, (int)window.Y));
        if (!Raylib.IsWindowFocused()) _report.UnfocusedFrames++;
        foreach (var panel in UI.单例.面板字典.Keys) _report.Panels.Add(panel);
        var showing = Engine.Adverts.IsPlaying;
        if (showing && !_advertShowing) { _report.AdvertsShown++; _advertWatched = false; }
        if (!showing && _advertShowing) _checkNow = true;
        if (showing && !_advertWatched && Engine.Tree.FindByName(AdvertOverlay)?.FindDescendant("Title")?.GetComponent<Label>()?.Text == "观看完成")
        {
            _advertWatched = true;
            _report.AdvertsWatched++;
        }
        _advertShowing = showing;
    }

    private string Wait()
    {
        var roll = _random.NextDouble();
        var frames = roll < 0.4 ? 1 : roll < 0.75 ? _random.Next(2, 30) : roll < 0.95 ? _random.Next(30, 180) : _random.Next(180, 400);
        Frames(frames);
        return $"wait {frames} frames";
    }

    private string TapAnywhere()
    {
        var point = AnyPoint();
        Tap(point);
        Frames(_random.Next(1, 4));
        return $"tap at {Show(point)}";
    }

    private string Press(Key key)
    {
        Engine.Input.KeyDown(key);
        Engine.Input.KeyUp(key);
        Frames(_random.Next(1, 4));
        return $"key {key}";
    }

    private string Drag()
    {
        var from = Target()?.Point ?? AnyPoint();
        var to = from + new Vector2(_random.Next(-400, 401), _random.Next(-600, 601));
        Engine.Input.PointerDown(from);
        var moves = _random.Next(2, 8);
        for (var i = 1; i <= moves; i++)
        {
            Engine.Input.PointerMove(Vector2.Lerp(from, to, i / (float)moves));
            Frames(1);
        }
        Engine.Input.PointerUp(to);
        Frames(1);
        return $"drag {Show(from)} to {Show(to)}";
    }

    private string Wheel()
    {
        var at = Target()?.Point ?? AnyPoint();
        var notches = _random.Next(-3, 4);
        Engine.Input.Wheel(at, notches);
        Frames(1);
        return $"wheel {notches} at {Show(at)}";
    }

    // ---- taps that must be answered ----

    /// <summary>
    /// A tap on a live control, through the engine's queue or as a real click on the window. A button
    /// that the hit test still gives at that point, interactable, must click within a few frames.
    /// </summary>
    private (string, string?) TapControl(bool real, (Vector2 Point, Node Node)? chosen = null)
    {
        if ((chosen ?? Target()) is not { } target) return (TapAnywhere(), null);
        var what = $"{(real ? "click" : "tap")} {Describe(target.Node)} at {Show(target.Point)}";
        var button = ButtonOf(target.Node);
        if (button is null || !button.Interactable)
        {
            what += TapOnce(target.Point, real);
            Frames(_random.Next(1, 4));
            return (what, null);
        }
        _report.TapsChecked++;
        var made = new List<string>();
        for (var attempt = 0; attempt < 2; attempt++)
        {
            var clicked = false;
            Action heard = () => clicked = true;
            button.OnClick.AddListener(heard);
            var heldOn = true;
            try
            {
                made.Add(TapOnce(target.Point, real, () => heldOn = StillThere(button, target.Point)));
                for (var i = 0; i < AnswerFrames && !clicked; i++) Frames(1);
            }
            finally
            {
                button.OnClick.RemoveListener(heard);
            }
            if (clicked) return (what, null);
            // Something came over it while held, it moved or it went: the player would tap again, not call it stuck.
            if (!heldOn || !StillThere(button, target.Point)) return (what + " (moved away)", null);
        }
        return (what, $"the game took no input: {(real ? $"two clicks ({string.Join(",", made)} )" : "two taps")} on {Describe(target.Node)}, interactable and the top-most control at {Show(target.Point)} (window {ScreenOf(target.Point)}), never clicked it");
    }

    private bool StillThere(Button button, Vector2 point)
    {
        if (button.IsDestroyed || !button.Interactable || !button.Node.ActiveInHierarchy || button.Node.IsLeaving) return false;
        var hit = HitTester.Hit(Engine.Layout.DrawList, point);
        return hit is not null && ButtonOf(hit) == button;
    }

    /// <summary>Taps once; for a real click, says how it was made. <paramref name="beforeRelease"/> runs as a held click is let go.</summary>
    private string TapOnce(Vector2 point, bool real, Action? beforeRelease = null)
    {
        if (!real)
        {
            Tap(point);
            return "";
        }
        var screen = _host.Letterbox.ToWindow(point) + _host.WindowPosition;
        var (x, y) = ((int)MathF.Round(screen.X), (int)MathF.Round(screen.Y));
        // Off the screen the pointer cannot go: the part of the window there is tapped through the queue.
        if (x < 0 || y < 0 || x >= WindowSize.ScreenWidth || y >= WindowSize.ScreenHeight)
        {
            Tap(point);
            return " (through the queue: off the screen)";
        }
        _report.RealClicks++;
        _x!.MoveTo(x, y);
        Frames(1);
        if (_random.Next(2) == 0 && !_options.HeldClicksOnly)
        {
            // Let go at once, as a touchpad's tap is.
            _x.Click();
            _report.InstantClicks++;
            return " quick";
        }
        // Held for a few frames, as a finger on a mouse does.
        _x.ButtonDown();
        var held = _random.Next(2, 5);
        Frames(held);
        beforeRelease?.Invoke();
        _x.ButtonUp();
        return $" held {held} frames";
    }

    private void Tap(Vector2 point)
    {
        Engine.Input.PointerDown(point);
        Engine.Input.PointerUp(point);
    }

    private static Button? ButtonOf(Node node)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            if (n.GetComponent<Button>() is { } button) return button;
            if (n.GetComponent<Toggle>() is not null || n.GetComponent<InputField>() is not null || n.GetComponent<Slider>() is not null) return null;
        }
        return null;
    }

    // ---- the window ----

    private bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    private string FullScreen()
    {
        var was = IsFullScreen;
        _x!.Key("F11");
        for (var i = 0; i < 60 && IsFullScreen == was; i++) Frames(1);
        if (IsFullScreen != was) _report.FullScreenSwitches++;
        Frames(_random.Next(1, 5));
        _checkNow = true;
        return $"F11 {(was ? "off" : "on")}{(IsFullScreen == was ? " (did not switch)" : "")}";
    }

    /// <summary>A resize as a player dragging the border; a full-screen window is left with F11 first, as a player must.</summary>
    private string Resize()
    {
        var off = IsFullScreen && _x is not null ? FullScreen() + ", then " : "";
        var (width, height) = WindowSize.Pick(_random);
        _host.Resize(width, height);
        // Dragged from a corner, a window grows on the screen: it is moved back where it would leave it.
        var at = _host.WindowPosition;
        var onScreen = (X: Math.Clamp((int)at.X, 0, WindowSize.ScreenWidth - width), Y: Math.Clamp((int)at.Y, 0, WindowSize.ScreenHeight - height));
        if (onScreen != ((int)at.X, (int)at.Y)) Raylib.SetWindowPosition(onScreen.X, onScreen.Y);
        _report.Resizes++;
        Frames(_random.Next(1, 5));
        _checkNow = true;
        return $"{off}resize to {width}x{height}";
    }

    /// <summary>
    /// Another window comes to the front for a while, and the game's window may be resized meanwhile
    /// (a display's change, a tiling window manager) or clicked. What the screen shows of it then must
    /// be whole: a background window is drawn only now and then, so this checks the screen, not a fresh frame.
    /// </summary>
    private (string, string?) Background(long step)
    {
        _x!.FocusAway();
        _report.BackgroundSpells++;
        Frames(_random.Next(3, 20));
        var resized = _random.Next(2) == 0 ? ", " + Resize() : "";
        Frames(_random.Next(3, 20));
        var fault = CheckScreen(step);
        // A click on a window behind another must land too, answered while it stays behind.
        var clicked = "";
        if (fault is null && _random.Next(2) == 0)
        {
            (clicked, fault) = TapControl(real: true);
            clicked = ", " + clicked;
            fault ??= CheckScreen(step);
        }
        _x.FocusBack();
        Frames(2);
        _checkNow = true;
        return ($"to the background{resized}{clicked}, back", fault);
    }

    // ---- adverts ----

    /// <summary>
    /// Takes an advert where the game offers one: an offer button in view, else the farm's 福利 panel
    /// or the title's slot list, where the offers are. With the advert card up, closes it now and then.
    /// </summary>
    private (string, string?) Advert()
    {
        if (Engine.Adverts.IsPlaying)
        {
            if (_random.Next(3) != 0) return (Wait(), null);
            return Tap(AdvertOverlay, "Close", "the advert's close button");
        }
        var offers = Targets().Where(t => IsAdvertOffer(t.Node)).ToList();
        if (offers.Count > 0)
        {
            // Real adverts run their length and come minutes apart; short ones at short intervals keep
            // the soak moving, a few play to their end and some requests come too soon.
            Engine.Adverts.PlaySeconds = _random.Next(1, 9);
            Engine.Adverts.MinimumInterval = TimeSpan.FromSeconds(_random.Next(0, 40));
            var (what, fault) = TapControl(real: false, offers[_random.Next(offers.Count)]);
            return ($"advert offer: {what} ({Engine.Adverts.PlaySeconds:0} s, {Engine.Adverts.MinimumInterval.TotalSeconds:0} s apart)", fault);
        }
        if (UI.单例.获取面板<主页>(主页.路径) is not null) return Tap(主页.路径, "广告", "the farm's 福利 button");
        if (UI.单例.获取面板<首页>(首页.路径) is not null) return Tap(首页.路径, "0", "the title's slot list button");
        return (Wait(), null);
    }

    private (string, string?) Tap(string panel, string control, string what)
    {
        if (Engine.Tree.FindByName(panel)?.FindDescendant(control) is not { } node) return (Wait(), null);
        var point = node.WorldCenter;
        if (HitTester.Hit(Engine.Layout.DrawList, point) is not { } hit || !IsInside(hit, node)) return (Wait(), null);
        var (action, fault) = TapControl(real: false, (point, hit));
        return ($"{what}: {action}", fault);
    }

    private static bool IsInside(Node node, Node ancestor)
    {
        for (var n = node; n is not null; n = n.Parent) if (n == ancestor) return true;
        return false;
    }

    /// <summary>An offer of an advert: a button in the 福利 panel, or one whose caption or name speaks of an advert.</summary>
    private static bool IsAdvertOffer(Node node)
    {
        var button = ButtonOf(node);
        if (button is null || !button.Interactable) return false;
        var own = button.Node;
        if (own.Name == "0") return false;
        for (var n = own; n is not null; n = n.Parent) if (n.Name == 广告.路径) return true;
        return own.Name.Contains("广告") || Captions(own).Any(c => c.Contains("广告"));
    }

    private static IEnumerable<string> Captions(Node node)
    {
        if (node.GetComponent<Label>() is { } label) yield return label.Text;
        foreach (var child in node.Children)
            foreach (var text in Captions(child)) yield return text;
    }

    // ---- where to tap ----

    private Vector2 AnyPoint() => new(_random.NextSingle() * Engine.CanvasSize.X, _random.NextSingle() * Engine.CanvasSize.Y);

    /// <summary>A point on something the hit test takes, mostly on controls.</summary>
    private (Vector2 Point, Node Node)? Target()
    {
        var targets = Targets();
        if (targets.Count == 0) return null;
        var controls = targets.Where(t => PointerScript.IsControl(t.Node)).ToList();
        var from = controls.Count > 0 && _random.Next(8) != 0 ? controls : targets;
        return from[_random.Next(from.Count)];
    }

    // Well inside: a real click lands on a whole pixel, which near an edge may be the next control's.
    private List<(Vector2 Point, Node Node)> Targets() => PointerScript.Targets(Engine, Inside);

    private float Inside() => 0.15f + 0.7f * _random.NextSingle();

    // ---- the picture ----

    /// <summary>Takes the next frame as drawn and checks it; a faulty picture is kept in the out folder.</summary>
    private string? CheckPicture(long step)
    {
        _checkNow = false;
        if (File.Exists(_picture)) File.Delete(_picture);
        _host.RequestScreenshot(_picture);
        // A window in the background draws only now and then: a few frames for the picture to come.
        for (var i = 0; i < 30 && !File.Exists(_picture); i++) Frames(1);
        return Checked(step, _host.Letterbox, "frame");
    }

    private string? Checked(long step, Letterbox box, string kind)
    {
        var problems = PictureCheck.Problems(_picture, box, BackdropCoversWindow());
        _report.PicturesChecked++;
        if (problems.Count == 0) return null;
        Directory.CreateDirectory(_options.OutDirectory);
        var kept = Path.Combine(_options.OutDirectory, step < 0 ? $"seed-{_options.Seed}-opening.png" : $"seed-{_options.Seed}-step-{step}-{kind}.png");
        if (File.Exists(_picture)) File.Copy(_picture, kept, overwrite: true);
        return $"{string.Join("; ", problems)} (picture: {kept})";
    }

    /// <summary>What the display shows of the window now, checked as a frame's picture is.</summary>
    private string? CheckScreen(long step)
    {
        var at = _host.WindowPosition;
        var box = _host.Letterbox;
        XEvents.Grab(_picture, (int)at.X, (int)at.Y, (int)box.WindowSize.X, (int)box.WindowSize.Y);
        return Checked(step, box, "screen");
    }

    /// <summary>Whether an opaque backdrop over the whole canvas is drawn, carried on to the window's edges.</summary>
    private bool BackdropCoversWindow()
    {
        var canvas = Engine.CanvasSize;
        foreach (ref readonly var item in Engine.Layout.DrawList.Items)
        {
            if (item.Kind != Platform.Rendering.DrawKind.Image || item.Clip >= 0 || item.Control is not Platform.UI.Image { Backdrop: true, Sprite: not null } image) continue;
            if (image.Color.A * item.GroupAlpha < 0.99f || item.Node.IsLeaving) continue;
            var a = Vector2.Transform(item.RectMin, item.World);
            var b = Vector2.Transform(item.RectMin + item.RectSize, item.World);
            var (min, max) = (Vector2.Min(a, b), Vector2.Max(a, b));
            if (min.X <= 0.5f && min.Y <= 0.5f && max.X >= canvas.X - 0.5f && max.Y >= canvas.Y - 0.5f) return true;
        }
        return false;
    }

    // ---- faults and the log ----

    private void Log(long step, string action)
    {
        var window = _host.Letterbox.WindowSize;
        _log.Enqueue($"{step,7}  {window.X:0}x{window.Y:0}{(IsFullScreen ? " full" : "")}  {action}");
        while (_log.Count > LogLength) _log.Dequeue();
    }

    private void Fail(long step, string fault)
    {
        var window = _host.Letterbox.WindowSize;
        var adverts = Engine.Adverts;
        var gg = 资源.单例.gg;
        _report.Fault = string.Join('\n',
            $"seed {_options.Seed}, step {step}: {fault}",
            $"  window {window.X:0}x{window.Y:0}{(IsFullScreen ? " (full screen)" : "")}, at {_host.WindowPosition.X:0},{_host.WindowPosition.Y:0}",
            $"  panels open: {string.Join(", ", UI.单例.面板字典.Keys)}",
            $"  adverts: playing {adverts.IsPlaying}, ready {adverts.IsReady}, asked-for reward {gg.奖励类型}, loading {gg.加载广告中}, failed loads {gg.连续加载失败}",
            // The game runs on a fixed step with the run's seed: a replay plays it again.
            $"  replay: --seed {_options.Seed} --steps {step + 1}{(_options.HeldClicksOnly ? " --held-clicks" : "")}",
            "  the last actions:",
            string.Join('\n', _log.Select(l => "    " + l)));
    }

    private string Restart()
    {
        var window = _host.Letterbox.WindowSize;
        Engine.Close();
        _host.Dispose();
        _host = OpenAgain(((int)window.X, (int)window.Y));
        _report.Restarts++;
        _advertShowing = false;
        AwaitTitle();
        Frames(OpeningFrames);
        return "the game quit: started again";
    }

    /// <summary>
    /// A second window in one process is sometimes refused by the display at the first try (2 of 10
    /// runs, never twice in a row); a player's new start is a new process, so the soak tries again.
    /// </summary>
    private DesktopHost OpenAgain((int Width, int Height) size)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return _open(size);
            }
            catch (InvalidOperationException) when (attempt < 3)
            {
                _report.WindowRefusals++;
                Thread.Sleep(1000);
            }
        }
    }

    private string ScreenOf(Vector2 point)
    {
        var p = _host.Letterbox.ToWindow(point);
        return $"pixel {p.X:0.0}, {p.Y:0.0}";
    }

    private static string Show(Vector2 point) => $"({point.X:0}, {point.Y:0})";

    private static string Describe(Node node)
    {
        var names = new List<string>();
        for (var n = node; n is not null; n = n.Parent)
        {
            names.Add(n.Name);
            if (n.Name.StartsWith("UI/", StringComparison.Ordinal) || n.Name == AdvertOverlay) break;
        }
        names.Reverse();
        return string.Join('/', names);
    }
}
