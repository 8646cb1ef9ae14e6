using Platform;
using Platform.Input;
using Platform.Raylib;
using Platform.Scene;
using WindowCheck;

namespace ScreenTour;

/// <summary>
/// Plays the game in the real window by control names, through the real hit test, and photographs
/// each state it reaches at every tour size with the checks run on it.
/// </summary>
public sealed class TourDriver
{
    private const int SettleFrames = 8;
    private readonly DesktopHost _host;
    private readonly string _folder;

    public TourDriver(DesktopHost host, string folder)
    {
        _host = host;
        _folder = folder;
    }

    public Engine Engine => _host.Engine;
    public List<string> Problems { get; } = new();
    public List<(string Screen, TourSize Size, string File)> Pictures { get; } = new();
    /// <summary>The smallest text of each picture, in window pixels.</summary>
    public List<string> SmallestTexts { get; } = new();

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) _host.RunFrame();
    }

    public void Seconds(float seconds) => Frames(Math.Max(1, (int)(seconds * 90)));

    /// <summary>Runs frames until the condition holds; a tour that cannot get on stops with the reason.</summary>
    public void Until(Func<bool> condition, string what, int maxFrames = 900)
    {
        for (var i = 0; i < maxFrames && !condition(); i++) _host.RunFrame();
        if (!condition()) throw new InvalidOperationException($"The tour waited in vain for {what}.");
    }

    public Node Control(string panel, string path) => PointerScript.FindControl(Engine, panel, path);

    public void Tap(string panel, string path) => Tap(Control(panel, path), $"'{path}' of '{panel}'");

    /// <summary>Taps the middle of a node; something over it taking the tap stops the tour, as it would stop a player.</summary>
    public void Tap(Node node, string what)
    {
        if (!PointerScript.TapAt(Engine, node.WorldCenter, node)) throw new InvalidOperationException($"A tap on {what} hit something else.");
        Frames(2);
    }

    /// <summary>Presses at one canvas point, moves to another over a few frames and lets go there.</summary>
    public void Drag(System.Numerics.Vector2 from, System.Numerics.Vector2 to)
    {
        Engine.Input.PointerDown(from);
        Frames(1);
        for (var step = 1; step <= 6; step++)
        {
            Engine.Input.PointerMove(System.Numerics.Vector2.Lerp(from, to, step / 6f));
            Frames(1);
        }
        Engine.Input.PointerUp(to);
        Frames(2);
    }

    public void Wheel(Node over, float notches)
    {
        Engine.Input.Wheel(over.WorldCenter, notches);
        Frames(1);
    }

    /// <summary>Photographs the current state at every size, back at the first size afterwards.</summary>
    public void Capture(string screen)
    {
        foreach (var size in TourSize.All)
        {
            _host.Resize(size.Width, size.Height);
            Frames(SettleFrames);
            var file = Path.Combine(_folder, $"{screen}-{size.Name}.png");
            foreach (var clipped in LabelFit.Clipped(Engine)) Problems.Add($"{screen}-{size.Name}: {clipped}");
            if (SmallestText.Find(Engine, _host.Letterbox.Scale) is { } smallest)
                SmallestTexts.Add($"{screen}-{size.Name}\t{smallest.Pixels:0.0} px\t{(smallest.Text.Length <= 20 ? smallest.Text : smallest.Text[..20] + "…")}");
            _host.RequestScreenshot(file);
            _host.RunFrame();
            foreach (var problem in PictureCheck.Problems(file, _host.Letterbox)) Problems.Add($"{screen}-{size.Name}: {problem}");
            Pictures.Add((screen, size, file));
        }
        _host.Resize(TourSize.All[0].Width, TourSize.All[0].Height);
        Frames(2);
    }
}
