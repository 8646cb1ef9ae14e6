/*
 * Plays one seeded run and returns its report. Run builds the object, whose constructor already
 * boots the game, then Loop repeats Act and After until the step count is reached or a fault text
 * or exception ends it. All choices come from the one _random, including the points picked on
 * screen and the seed of each booted host, so adding, removing or reordering a draw changes what
 * an existing seed replays. A restart swaps _host for a new one over the same directories, while
 * _report and _checks live through the whole run.
 */
using System.Diagnostics;
using System.Numerics;
using Platform.Headless;
using Platform.Input;
using Platform.Rendering;
using Platform.Services;
using Platform.UI;
using SlimeFarm;

namespace Soak;

/// <summary>
/// A seeded random player on the real game in the headless host: taps on what the hit test would
/// take, quick double taps, drags, the wheel, keys, typed text, waits from a frame to minutes and
/// restarts over the same folders. After every step it runs the <see cref="GameChecks"/>.
/// </summary>
public sealed class SoakRun
{
    private static readonly Key[] Keys = { Key.Escape, Key.Escape, Key.Escape, Key.Enter, Key.Backspace, Key.Left, Key.Right, Key.Home, Key.End, Key.Delete, Key.F3, Key.A, Key.Digit1 };
    private static readonly string[] Texts = { "a", "史莱姆", "小绿", "🙂", "1234567890", "名字很长很长很长很长很长", " ", "\n", "<>&\"'", "Slime Z" };

    private readonly SoakOptions _options;
    private readonly Random _random;
    private readonly GameChecks _checks;
    private readonly SoakReport _report;
    private readonly string _root;
    private readonly AppDirectories _directories;
    private HeadlessHost _host;
    private bool _human;

    private SoakRun(SoakOptions options)
    {
        _options = options;
        _random = new Random(options.Seed);
        _checks = new GameChecks(options.NodeLimit);
        _report = new SoakReport { Seed = options.Seed, Pace = options.Pace };
        // The Guid keeps two runs of one seed from finding each other's saves, which would break
        // the replay.
        _root = Path.Combine(Path.GetTempPath(), $"slime-farm-soak-{options.Seed}-{Guid.NewGuid():N}");
        _directories = new AppDirectories(Path.Combine(_root, "data"), Path.Combine(_root, "config"));
        // Boot comes last because it draws from _random, uses _directories and writes to _report.
        // The fixed start time keeps clock-dependent play the same in each replay.
        _host = Boot(new DateTime(2024, 3, 2, 15, 4, 5));
    }

    /// <summary>The step being run now, for a watchdog on another thread.</summary>
    public static long CurrentStep => Interlocked.Read(ref _currentStep);
    /// <summary>
    /// Static, so consecutive runs share it. Interlocked is used on both sides because a timer
    /// thread reads this 64-bit value while Loop writes it.
    /// </summary>
    private static long _currentStep;

    public static SoakReport Run(SoakOptions options)
    {
        var watch = Stopwatch.StartNew();
        var run = new SoakRun(options);
        try
        {
            run.Loop();
        }
        finally
        {
            run._report.WallTime = watch.Elapsed;
            // The slots are read while the host is still alive, before Dispose. Being in the
            // finally block, this also happens when the loop throws.
            run._report.FinalSlots = GameChecks.Signature();
            run._report.Arrivals += run._checks.Arrivals;
            run._report.Fusions += run._checks.Fusions;
            run._host.Dispose();
            // A folder that cannot be deleted because of an IOException is left behind rather than
            // hiding the run's result.
            try { Directory.Delete(run._root, recursive: true); } catch (IOException) { }
        }
        return run._report;
    }

    private void Loop()
    {
        for (long step = 0; step < _options.Steps; step++)
        {
            Interlocked.Exchange(ref _currentStep, step);
            _report.Steps = step + 1;
            try
            {
                // Mixed pace alternates in blocks of 500 steps: 0 to 499 run at full pace, 500 to
                // 999 at human pace, 1000 starts full again.
                _human = _options.Pace == Pace.Human || (_options.Pace == Pace.Mixed && step / 500 % 2 == 1);
                // After runs only if Act found no fault, so a restart that changed the slots is
                // reported before the general checks see the new state.
                var fault = Act() ?? After(step);
                if (fault is null) continue;
                Fail(step, fault);
                return;
            }
            catch (Exception e)
            {
                Fail(step, e.ToString());
                return;
            }
        }
    }

    private string? After(long step)
    {
        // The hook goes first so that a fault it plants is seen by the checks of the same step.
        _options.AfterStep?.Invoke(_host, step);
        foreach (var path in UI.单例.面板字典.Keys) _report.Screens.Add(path);
        return _checks.Check(_host);
    }

    private void Fail(long step, string fault)
    {
        _report.Failure = fault;
        _report.FailedStep = step;
    }

    // ---- one step ----

    private string? Act()
    {
        // One roll decides both the restart and the kind of input. The thresholds are cumulative:
        // a double tap gets 0.53 - 0.45 = 8 % and a wait the remaining 29 %. The restart takes its
        // small share from the tap's range.
        var roll = _random.NextDouble();
        if (_host.Engine.QuitRequested || roll < (_human ? 0.004 : 0.001)) return Restart();
        _report.Inputs++;
        if (roll < 0.45) Tap(Target());
        else if (roll < 0.53) DoubleTap();
        else if (roll < 0.58) Drag();
        else if (roll < 0.62) Wheel();
        else if (roll < 0.68) Press(Keys[_random.Next(Keys.Length)]);
        else if (roll < 0.71) Type(Texts[_random.Next(Texts.Length)]);
        else Wait();
        // Next excludes its upper bound, so full pace runs 0 to 2 frames here. Zero puts the next
        // input into the same frame.
        Frames(_human ? _random.Next(12, 90) : _random.Next(0, 3));
        return null;
    }

    private void Frames(int count)
    {
        _host.Step(count);
        _report.Frames += count;
    }

    private void Wait()
    {
        var roll = _random.NextDouble();
        var frames = roll < 0.6 ? _random.Next(1, 6)
            : roll < 0.9 ? _random.Next(10, 120)
            : roll < 0.995 ? _random.Next(2 * 60, 30 * 60)
            : _random.Next(60 * 60, 4 * 60 * 60);
        Frames(frames);
    }

    private void Tap(Vector2 point)
    {
        _host.Engine.Input.PointerDown(point);
        _host.Engine.Input.PointerUp(point);
    }

    // Two taps a frame or two apart, or within one frame: the quick taps players make.
    private void DoubleTap()
    {
        _report.Inputs++;
        // Both points are chosen before the first tap lands. The second may therefore hit whatever
        // the first tap opened or moved there, and one time in three it is deliberately the same
        // point.
        var first = Target();
        var second = _random.Next(3) == 0 ? first : Target();
        Tap(first);
        Frames(_random.Next(0, 3));
        Tap(second);
    }

    private void Drag()
    {
        var from = Target();
        // The end point is not clamped, so a drag may finish outside the canvas.
        var to = from + new Vector2(_random.Next(-400, 401), _random.Next(-600, 601));
        var input = _host.Engine.Input;
        input.PointerDown(from);
        var moves = _random.Next(2, 8);
        for (var i = 1; i <= moves; i++)
        {
            input.PointerMove(Vector2.Lerp(from, to, i / (float)moves));
            Frames(1);
        }
        input.PointerUp(to);
    }

    private void Wheel() => _host.Engine.Input.Wheel(Target(), _random.Next(-3, 4));

    private void Press(Key key)
    {
        _host.Engine.Input.KeyDown(key);
        _host.Engine.Input.KeyUp(key);
    }

    private void Type(string text) => _host.Engine.Input.Type(text);

    /// <summary>A point on something the hit test would take, mostly controls; now and then anywhere.</summary>
    private Vector2 Target()
    {
        var canvas = _host.Engine.CanvasSize;
        var items = _host.Engine.Layout.DrawList.Items;
        if (items.Length == 0 || _random.Next(12) == 0)
            return new Vector2(_random.NextSingle() * canvas.X, _random.NextSingle() * canvas.Y);
        var candidates = new List<(Vector2 Point, int Weight)>();
        var total = 0;
        foreach (var (point, node) in PointerScript.Targets(_host.Engine, _random.NextSingle))
        {
            var weight = PointerScript.IsControl(node) ? 8 : 1;
            candidates.Add((point, weight));
            total += weight;
        }
        // Without candidates, the pick below would index an empty list.
        if (total == 0) return new Vector2(_random.NextSingle() * canvas.X, _random.NextSingle() * canvas.Y);
        var pick = _random.Next(total);
        // Weighted pick: each candidate owns as many numbers as its weight. With weights 8, 1, 8
        // and pick 8, the first is passed, pick drops to 0 and the second is returned.
        foreach (var (point, weight) in candidates)
        {
            if (pick < weight) return point;
            pick -= weight;
        }
        return candidates[^1].Point;
    }

    // ---- restarts ----

    /// <summary>Closes the window as a player would, then starts the game again on the same folders: nothing may be lost.</summary>
    private string? Restart()
    {
        _report.Restarts++;
        // The clock is carried over, so game time continues across the restart instead of jumping
        // back to the start time.
        var now = _host.Clock.Now;
        // Closing comes before the first signature, so anything closing changes in the slots
        // counts as the state the new host must read back.
        _host.Close();
        var before = GameChecks.Signature();
        _host.Dispose();
        _host = Boot(now);
        _checks.Forget();
        var after = GameChecks.Signature();
        return before == after ? null : $"a restart changed the slots:\n  before {before}\n  after  {after}";
    }

    private HeadlessHost Boot(DateTime now)
    {
        var host = new HeadlessHost(游戏配置.资源目录, 游戏配置.组件类型(), _random.Next(), _directories, now);
        host.Boot(游戏配置.首个场景);
        // Start-up is over only once the 首页 panel exists. Returning earlier would let Restart
        // compare slots, or Act send input, before the game is ready.
        host.StepUntil(() => UI.单例.获取面板<首页>(首页.路径) is not null);
        _report.Frames += 2;
        return host;
    }
}
