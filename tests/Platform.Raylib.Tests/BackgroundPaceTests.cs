using System.Diagnostics;
using Platform.Resources;
using Platform.Scene;
using Platform.Services;
using Platform.UI;

namespace Platform.Raylib.Tests;

/// <summary>
/// Unfocused, the window keeps the game running at a low rate, sleeps between frames and draws
/// only frames that show something new, at most once a second.
/// </summary>
public sealed class BackgroundPaceTests : IDisposable
{
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("background-test-");

    [WindowFact]
    public void UnfocusedTheGameRunsOnButOnlyChangedFramesAreDrawn()
    {
        using var host = TestWindow.Open(_root, "后台测试");
        var label = new Node("字", host.Engine).AddComponent<Label>();
        label.Text = "0";
        var presented = 0;
        host.Presented += () => presented++;
        for (var i = 0; i < 10; i++) host.RunFrame();
        Assert.Equal(10, presented);

        // Focus goes to the desktop behind the window.
        Xdotool.Run("windowfocus", "--sync", Xdotool.OwnWindow());
        TestWindow.ToBackground(host);
        var clock = Stopwatch.StartNew();

        // The first unfocused frame drawn is kept as what the screen shows; it comes within a second.
        presented = 0;
        clock.Restart();
        while (presented == 0 && clock.Elapsed < TimeSpan.FromSeconds(3)) host.RunFrame();
        // Not at once, and not much later than its turn, however busy the machine.
        Assert.InRange(clock.Elapsed.TotalSeconds, 0.5, 2.0);

        // A still picture: frames run, game time goes on, nothing more is drawn.
        presented = 0;
        var gameTime = host.Engine.Time.GameTime;
        clock.Restart();
        for (var i = 0; i < 12; i++) host.RunFrame();
        var seconds = clock.Elapsed.TotalSeconds;
        Assert.InRange(seconds, 12 * 0.09, 12 * 0.2);
        // Game time follows the wall clock, but no frame's step is longer than the engine allows:
        // on a busy machine a background frame can come later than that.
        var followed = Math.Min(seconds, 12 * host.Engine.Time.MaxDeltaTime);
        Assert.InRange(host.Engine.Time.GameTime - gameTime, followed * 0.9, seconds * 1.1);
        Assert.Equal(0, presented);

        // A changed label is drawn once, within a second or so, and then not again.
        label.Text = "1";
        for (var i = 0; i < 15; i++) host.RunFrame();
        Assert.Equal(1, presented);

        // Clicks shorter than a background frame all land, and what each shows a few frames later
        // (as a dialog that loads) is drawn at once, not at the next second's turn.
        var clicks = 0;
        var due = -1;
        var button = new Node("钮", host.Engine);
        button.Stretch();
        button.AddComponent<Image>().Color = Color.White;
        button.AddComponent<Button>().OnClick.AddListener(() =>
        {
            clicks++;
            due = 3;
        });
        label.Text = "-";
        host.RunFrame();
        var answered = Stopwatch.StartNew();
        var waits = new List<double>();
        host.Presented += () =>
        {
            if (label.Text == clicks.ToString() && waits.Count < clicks) waits.Add(answered.Elapsed.TotalSeconds);
        };
        void Frame()
        {
            host.RunFrame();
            if (due < 0 || due-- > 0) return;
            label.Text = clicks.ToString();
            answered.Restart();
        }
        var centre = host.WindowPosition + new System.Numerics.Vector2(135, 240);
        var hand = new List<string> { "mousemove", ((int)centre.X).ToString(), ((int)centre.Y).ToString(), "sleep", "0.3" };
        for (var i = 0; i < 6; i++) hand.AddRange(["mousedown", "1", "sleep", "0.04", "mouseup", "1", "sleep", "1.2"]);
        using (var clicking = Xdotool.Start(hand))
        {
            while (!clicking.HasExited) Frame();
        }
        Assert.False(Raylib_cs.Raylib.IsWindowFocused());
        Assert.Equal(6, clicks);
        Assert.Equal(6, waits.Count);
        // A second's turn would leave the answer waiting 0.7 s at the least.
        Assert.InRange(waits.Max(), 0, 0.5);
    }

    public void Dispose() => _root.Delete(recursive: true);
}
