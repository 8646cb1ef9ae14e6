using System.Diagnostics;
using Platform.Resources;
using Platform.Scene;
using Platform.Services;
using Platform.UI;

namespace Platform.Raylib.Tests;

/// <summary>
/// A touchpad's tap sends its press and its release together, within one frame: each such click
/// on the real window is one tap, with the window focused and with it in the background.
/// </summary>
public sealed class InstantClickTests : IDisposable
{
    private const int Clicks = 50;
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("instant-click-test-");

    [WindowFact]
    public void EveryInstantClickIsOneTapFocusedAndInTheBackground()
    {
        using var host = TestWindow.Open(_root, "点击测试");
        // The window's own per-event path is chained: the button's state once a frame would miss them all.
        Assert.True(Input.ButtonEvents.Listening);
        var clicks = 0;
        var button = new Node("钮", host.Engine);
        button.Stretch();
        button.AddComponent<Image>().Color = Color.White;
        button.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        for (var i = 0; i < 10; i++) host.RunFrame();
        var window = Xdotool.OwnWindow();

        Xdotool.Run("windowfocus", "--sync", window);
        var focused = InstantClicks.Count(host, () => clicks, Clicks);

        TestWindow.ToBackground(host);
        var unfocused = InstantClicks.Count(host, () => clicks, Clicks);
        Console.WriteLine($"instant clicks taken of {Clicks}: focused {focused}, unfocused {unfocused}");
        Assert.Equal((Clicks, Clicks), (focused, unfocused));
        Assert.False(Raylib_cs.Raylib.IsWindowFocused());
    }

    public void Dispose() => _root.Delete(recursive: true);
}
