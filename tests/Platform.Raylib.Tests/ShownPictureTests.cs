/*
 * Runs a small scene without a window and asks ShownPicture whether the engine's current draw list
 * equals the one it remembered. The constructor builds a panel with an image and a label and steps
 * the host until there is a list to compare. Each case then remembers that list, makes one change
 * and steps again, because the comparison reads the list and not the nodes.
 */
using System.Numerics;
using Platform.Headless;
using Platform.Raylib.Frames;
using Platform.Resources;
using Platform.Scene;
using Platform.UI;

namespace Platform.Raylib.Tests;

/// <summary>A background frame is drawn only when it shows something else: every visible change must count.</summary>
public sealed class ShownPictureTests : IDisposable
{
    private readonly string _resources = Directory.CreateTempSubdirectory("shown-picture-").FullName;
    private readonly HeadlessHost _host;
    private readonly Node _panel;
    private readonly Image _image;
    private readonly Label _label;
    private readonly CanvasGroup _group;

    public ShownPictureTests()
    {
        _host = new HeadlessHost(_resources, ComponentTypes.WithBuiltIns());
        _panel = new Node("面板", _host.Engine);
        _group = _panel.AddComponent<CanvasGroup>();
        _image = Node.CreateChild(_panel, "图").AddComponent<Image>();
        _label = Node.CreateChild(_panel, "字").AddComponent<Label>();
        _label.Text = "宝石：10";
        _host.Step(2);
    }

    /// <summary>
    /// Each name needs a case in the switch below: one without it would change nothing, yet be
    /// expected to differ, and so fail.
    /// </summary>
    public static TheoryData<string> Changes => new(["nothing", "text", "text colour", "outline", "image alpha", "fill", "moved", "rotated", "group alpha", "hidden", "added"]);

    [Theory]
    [MemberData(nameof(Changes))]
    public void AFrameMatchesTheShownOneOnlyWhenNothingVisibleChanged(string change)
    {
        var shown = new ShownPicture();
        // With nothing remembered there is no match, so a first frame gets drawn.
        Assert.False(shown.Matches(_host.Engine.Layout.DrawList));
        shown.Remember(_host.Engine.Layout.DrawList);
        // An idle step comes first: a mismatch after the change then comes from the change, not
        // from stepping.
        _host.Step();
        Assert.True(shown.Matches(_host.Engine.Layout.DrawList));

        switch (change)
        {
            case "nothing": break;
            case "text": _label.SetText("宝石：11"); break;
            case "text colour": _label.Color = new Color(1, 0, 0); break;
            case "outline": _label.OutlineColor = Color.Black; break;
            case "image alpha": _image.Color = _image.Color.WithAlpha(0.5f); break;
            case "fill": _image.FillAmount = 0.5f; break;
            case "moved": _image.Node.AnchoredPosition += new Vector2(0, 3); break;
            case "rotated": _label.Node.LocalRotation = 10; break;
            // Set on the parent, so it must show through the children's entries in the list.
            case "group alpha": _group.Alpha = 0.9f; break;
            case "hidden": _image.Node.SetActive(false); break;
            case "added": Node.CreateChild(_panel, "新").AddComponent<Image>(); break;
        }
        _host.Step();
        Assert.Equal(change == "nothing", shown.Matches(_host.Engine.Layout.DrawList));

        // Even in the "nothing" case, where the list still matched a moment ago, forgetting must
        // end the match.
        shown.Forget();
        Assert.False(shown.Matches(_host.Engine.Layout.DrawList));
    }

    public void Dispose()
    {
        // The host goes first, since it was opened on this folder.
        _host.Dispose();
        Directory.Delete(_resources, recursive: true);
    }
}
