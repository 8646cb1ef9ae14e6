/*
 * Builds the synthetic farm scene that the frame and window-drawing benchmarks measure. Build lays
 * out the node tree from the top bar down to the tip bars, with AddSlime making each slime's
 * subtree and Child placing every node below the root. Three small components keep the scene
 * moving once frames run: slimes hop, gems swing and tip bars fade. Pictures come through the
 * sprites function, so the caller decides whether real images are loaded.
 */
using System.Collections;
using System.Numerics;
using Platform;
using Platform.Physics;
using Platform.Scene;
using Platform.UI;

namespace Benchmarks;

/// <summary>
/// A scene shaped like a full farm: 64 slimes with picture, decoration overlay, level label and
/// button, 5 gems, 10 tip bars, the top bar and the farm buttons; about 400 nodes. The moving
/// parts only touch fields, so whatever a frame allocates is the platform's own.
/// </summary>
public static class FullFarmTree
{
    public const int Slimes = 64;

    public static Node Build(Engine engine, Func<string, Sprite?>? sprites = null)
    {
        sprites ??= _ => null;
        var home = new Node("UI/主页/主页", engine);
        home.Stretch();
        home.AddComponent<Image>().Sprite = sprites("界面/农场背景");

        var top = Child(home, "顶栏", new Vector2(0, 860), new Vector2(1040, 160));
        top.AddComponent<Image>().Sprite = sprites("界面/面板");
        foreach (var name in new[] { "宝石数量", "容量", "扩建价格" })
        {
            var label = Child(top, name, Vector2.Zero, new Vector2(300, 60)).AddComponent<Label>();
            label.Text = name + "：100";
        }
        top.AddComponent<HorizontalLayout>().Spacing = 20;

        var farm = Child(home, "绿野园", new Vector2(0, -100), new Vector2(1000, 1000));
        farm.AddComponent<Image>().Sprite = sprites("界面/绿野园");
        for (var i = 0; i < Slimes; i++) AddSlime(farm, i, sprites);
        for (var i = 0; i < 5; i++)
        {
            // Five gems 130 apart, centred on the farm: x runs -260, -130, 0, 130, 260.
            var gem = Child(farm, "宝石", new Vector2(i * 130 - 260, 0), new Vector2(64, 64));
            gem.AddComponent<Image>().Sprite = sprites("界面/宝石");
            gem.AddComponent<Button>();
            gem.AddComponent<Bobbing>();
        }

        var buttons = Child(home, "按钮栏", new Vector2(0, -820), new Vector2(1040, 160));
        buttons.AddComponent<HorizontalLayout>().Spacing = 16;
        foreach (var name in new[] { "1", "2", "3", "4", "农场扩建", "0" })
        {
            var button = Child(buttons, name, Vector2.Zero, new Vector2(150, 150));
            button.AddComponent<Image>().Sprite = sprites("界面/按钮绿");
            button.AddComponent<Button>();
            Child(button, "文本", Vector2.Zero, new Vector2(150, 60)).AddComponent<Label>().Text = "按钮" + name;
        }

        var tips = Child(home, "提示列表", new Vector2(0, 500), new Vector2(800, 900));
        tips.AddComponent<VerticalLayout>().Spacing = 8;
        for (var i = 0; i < 10; i++)
        {
            var bar = Child(tips, "提示条", Vector2.Zero, new Vector2(700, 80));
            bar.AddComponent<Image>().Sprite = sprites("界面/提示条");
            bar.AddComponent<CanvasGroup>();
            bar.AddComponent<Fading>();
            Child(bar, "文本", Vector2.Zero, new Vector2(680, 70)).AddComponent<Label>().Text = $"获得了新的史莱姆{i}号";
        }
        return home;
    }

    private static void AddSlime(Node farm, int cell, Func<string, Sprite?> sprites)
    {
        // Eight cells to a row at a pitch of 125; 437.5 is 3.5 pitches, which centres the grid.
        // Cell 10 is column 2, row 1, at (-187.5, -312.5). Raising Slimes above 64 would add rows
        // beyond the farm's edge at 500.
        var slime = Child(farm, "农场史莱姆", new Vector2(125 * (cell % 8) - 437.5f, 125 * (cell / 8) - 437.5f), new Vector2(120, 120));
        slime.AddComponent<Image>().RaycastTarget = true;
        slime.AddComponent<Button>();
        slime.AddComponent<BoxCollider>();
        slime.AddComponent<Wandering>();
        var shadow = Child(slime, "影子", new Vector2(0, -50), new Vector2(90, 20));
        shadow.AddComponent<Image>().Color = new Color(0, 0, 0, 0.25f);
        var icon = Child(slime, "图标", Vector2.Zero, new Vector2(110, 110));
        icon.AddComponent<Image>().Sprite = sprites("史莱姆/普通");
        Child(icon, "装饰", Vector2.Zero, new Vector2(110, 110)).AddComponent<Image>().Sprite = sprites("装饰/蝴蝶结");
        Child(slime, "等级", new Vector2(0, -70), new Vector2(160, 60)).AddComponent<Label>().Text = $"等级：{cell + 1}\n史莱姆{cell}";
    }

    private static Node Child(Node parent, string name, Vector2 position, Vector2 size)
    {
        var node = Node.CreateChild(parent, name);
        node.AnchoredPosition = position;
        node.SizeDelta = size;
        return node;
    }

    /// <summary>Hops on the spot and waits out a timed sequence, as a farm slime between moves.</summary>
    private sealed class Wandering : Component
    {
        private float _phase;
        private Vector2 _home;

        protected override void OnStarted()
        {
            // Kept as the fixed base of each hop; adding to the current position instead would let
            // the slime drift.
            _home = Node.AnchoredPosition;
            // The node's id shifts the start, so slimes with different ids hop out of step.
            _phase = Node.Id * 0.37f;
            StartSequence(Think());
        }

        protected override void OnFrame()
        {
            // The phase grows by 3 a second and the absolute sine repeats every pi, so one hop
            // takes about 1.05 seconds and peaks at 8.
            _phase += Engine.Time.DeltaTime * 3f;
            Node.AnchoredPosition = _home + new Vector2(0, MathF.Abs(MathF.Sin(_phase)) * 8f);
        }

        /// <summary>
        /// Never ends, so each slime keeps one sequence running; yielding null creates no object
        /// per step.
        /// </summary>
        private IEnumerator Think()
        {
            while (true) yield return null;
        }
    }

    private sealed class Bobbing : Component
    {
        protected override void OnFrame() => Node.LocalRotation = MathF.Sin((float)Engine.Time.GameTime) * 10f;
    }

    private sealed class Fading : Component
    {
        private CanvasGroup? _group;

        /// <summary>
        /// Looked up once so that OnFrame does no search; OnFrame relies on Build having put a
        /// CanvasGroup on the same node.
        /// </summary>
        protected override void OnStarted() => _group = GetComponent<CanvasGroup>();

        /// <summary>
        /// The cosine is mapped from -1..1 to 0..1: fully opaque at time 0, invisible at pi
        /// seconds.
        /// </summary>
        protected override void OnFrame() => _group!.Alpha = 0.5f + 0.5f * MathF.Cos((float)Engine.Time.GameTime);
    }
}
