/*
 * Drives a slider with simulated pointer input in a headless engine and checks its value, its
 * change reports and the placement of its fill and knob. A shared helper loads the slider from a
 * template, places it and collects reported values. Tests turn a fraction of the slider's width
 * into a canvas point, send it as input and step the host so that the input takes effect. The
 * cases cover scaling, rotation, dragging past the ends, quiet setting, a surrounding scroll view
 * and blocked input.
 */
using System.Numerics;
using Platform.Scene;
using Platform.UI;

namespace Platform.Tests.Engine;

public class SliderTests
{
    /// <summary>
    /// The fill and handle attributes refer to the child nodes by name. Both child images opt out
    /// of raycasts, so a press on the knob or fill still lands on the slider's own image.
    /// </summary>
    private const string Template = """
        <node name="s" size="600,60">
          <Image/>
          <Slider value="0.5" fill="fill" handle="knob"/>
          <node name="fill" anchor="stretch"><Image raycast="false"/></node>
          <node name="knob" anchor="left" size="40,40"><Image raycast="false"/></node>
        </node>
        """;

    /// <summary>A point at this fraction of the slider's width, in canvas space.</summary>
    private static Vector2 At(Node slider, float fraction) =>
        Vector2.Transform(slider.LocalRectMin + new Vector2(slider.Size.X * fraction, slider.Size.Y * 0.5f), slider.WorldMatrix);

    /// <summary>
    /// The caller owns the returned world and must dispose it. The listener is attached before the
    /// first step, so an empty list later also shows that showing the template's value reported
    /// nothing. The step comes last because the points are computed from the node's world matrix
    /// after placement.
    /// </summary>
    private static (TestWorld World, Node Node, Slider Slider, List<float> Reported) Make(float scale = 1, float rotation = 0, Func<TestWorld, Node>? parent = null)
    {
        var world = new TestWorld(files: w => w.Write("UI/s.xml", Template));
        var root = parent?.Invoke(world) ?? world.Root();
        var node = world.Engine.Resources.Load<Node>("UI/s")!;
        node.SetParent(root, keepWorldPlacement: false);
        node.AnchoredPosition = new Vector2(120, -300);
        node.LocalScale = new Vector3(scale, scale, 1);
        node.LocalRotation = rotation;
        var slider = node.GetComponent<Slider>()!;
        var reported = new List<float>();
        slider.OnValueChanged.AddListener(reported.Add);
        world.Host.Step();
        return (world, node, slider, reported);
    }

    /// <summary>
    /// Path entries are fractions of the width, and the last one, limited to 0 to 1, is the
    /// expected value: -2 ends at 0 and 3 ends at 1. At scale 0.5 the fraction 0.25 is 150 units
    /// along the 600-unit slider but only 75 on the canvas, so the slider must undo its own
    /// transform.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, new[] { 0.2f, 0.6f, 0.9f }, 0.9f)]
    [InlineData(0.5f, 0f, new[] { 0.75f, 0.25f }, 0.25f)]
    [InlineData(1f, 90f, new[] { 0.1f, 0.3f }, 0.3f)]
    [InlineData(1f, 0f, new[] { 0.3f, -2f }, 0f)]
    [InlineData(1f, 0f, new[] { 0.8f, 3f }, 1f)]
    public void PressingSetsTheValueUnderThePointerAndDraggingFollowsIt(float scale, float rotation, float[] path, float final)
    {
        var (world, node, slider, reported) = Make(scale, rotation);
        using var _ = world;
        var input = world.Engine.Input;
        input.PointerDown(At(node, path[0]));
        // Stepping after each event gives the press and every move a frame of its own, so the
        // value can be checked before dragging starts.
        world.Host.Step();
        Assert.Equal(path[0], slider.Value, 3);
        foreach (var f in path.Skip(1))
        {
            input.PointerMove(At(node, f));
            world.Host.Step();
        }
        input.PointerUp(At(node, path[^1]));
        world.Host.Step();

        Assert.Equal(final, slider.Value, 3);
        Assert.Equal(final, reported[^1], 3);
        Assert.Equal(final, node.Find("fill")!.GetComponent<Image>()!.FillAmount, 3);
        // Both horizontal anchors must equal the value; if they differed, the knob would stretch
        // instead of just moving.
        Assert.Equal(final, node.Find("knob")!.AnchorMin.X, 3);
        Assert.Equal(final, node.Find("knob")!.AnchorMax.X, 3);
        // Moving the pointer after release changes nothing.
        input.PointerMove(At(node, 0.5f));
        world.Host.Step();
        Assert.Equal(final, slider.Value, 3);
    }

    [Fact]
    public void TheTemplateValueShowsAtOnceAndSettingQuietlyTellsNoOne()
    {
        var (world, node, slider, reported) = Make();
        using var _ = world;
        Assert.Equal(0.5f, slider.Value);
        Assert.Equal(0.5f, node.Find("knob")!.AnchorMin.X);
        // The quiet setter moves the fill but reports nothing. Assigning 0.7 again is no change,
        // so it is silent too. NaN becomes 0, which does differ from 0.7 and gives the single
        // report.
        slider.SetValueWithoutNotify(0.7f);
        slider.Value = 0.7f;
        Assert.Empty(reported);
        Assert.Equal(0.7f, node.Find("fill")!.GetComponent<Image>()!.FillAmount, 3);
        slider.Value = float.NaN;
        Assert.Equal(new[] { 0f }, reported);
    }

    /// <summary>A press on a slider in a list that scrolls both ways: the drag is the slider's, however far it goes.</summary>
    [Fact]
    public void ASliderInAScrollingListKeepsTheDragItStarted()
    {
        Node content = null!;
        var (world, node, slider, reported) = Make(parent: w =>
        {
            var view = Node.CreateChild(w.Root(), "list");
            // The content is larger than the view in both directions, so a drag that the list took
            // over would have room to move it.
            view.SizeDelta = new Vector2(800, 600);
            var scroll = view.AddComponent<ScrollView>();
            scroll.Horizontal = true;
            content = Node.CreateChild(view, "Content");
            content.SizeDelta = new Vector2(2000, 2000);
            return content;
        });
        using var _ = world;
        var input = world.Engine.Input;
        var start = content.AnchoredPosition;
        input.PointerDown(At(node, 0.2f));
        world.Host.Step();
        foreach (var f in new[] { 0.4f, 0.6f, 0.8f })
        {
            // The pointer also drifts vertically by 40, 60 and then 80 units. The slider reaches
            // only 30 units from its middle line, so the pointer leaves it while the value must go
            // on following the horizontal part.
            input.PointerMove(At(node, f) + new Vector2(0, 100 * f));
            world.Host.Step();
        }
        input.PointerUp(At(node, 0.8f) + new Vector2(0, 80));
        world.Host.Step();

        Assert.Equal(0.8f, slider.Value, 3);
        Assert.Equal(0.8f, reported[^1], 3);
        // An unchanged content position shows that the scroll view took no share of the drag.
        Assert.Equal(start, content.AnchoredPosition);
    }

    /// <summary>
    /// Input can be blocked by the slider's own flag or by a CanvasGroup, here on the same node;
    /// both must have the same effect.
    /// </summary>
    public enum Blocked { NotInteractable, GroupNotInteractable }

    [Theory]
    [InlineData(Blocked.NotInteractable)]
    [InlineData(Blocked.GroupNotInteractable)]
    public void ABlockedSliderKeepsItsValue(Blocked how)
    {
        var (world, node, slider, reported) = Make();
        using var _ = world;
        if (how == Blocked.NotInteractable) slider.Interactable = false;
        else node.AddComponent<CanvasGroup>().Interactable = false;
        world.Engine.Input.PointerDown(At(node, 0.9f));
        world.Engine.Input.PointerMove(At(node, 0.1f));
        world.Engine.Input.PointerUp(At(node, 0.1f));
        world.Host.Step();
        Assert.Equal(0.5f, slider.Value);
        Assert.Empty(reported);
    }
}
