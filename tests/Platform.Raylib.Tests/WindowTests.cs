using System.Numerics;
using Platform.Resources;
using Platform.Scene;
using Platform.Services;
using Platform.Tests;
using Platform.UI;
using Raylib_cs;
using Color = Platform.UI.Color;
using Image = Platform.UI.Image;

namespace Platform.Raylib.Tests;

/// <summary>
/// The desktop host in a real window: what it draws, read back from its screenshot, and what
/// real pointer and keyboard events do. The window library keeps one window per process and
/// binds it to the opening thread, so a single test opens it once and does everything.
/// </summary>
public sealed class WindowTests : IDisposable
{
    private static readonly Color ButtonColor = new(0.2f, 0.6f, 1f);
    /// <summary>The selection's blue over the field's light grey.</summary>
    private static readonly Color SelectionShade = FromBytes(166, 199, 243);
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("window-test-");

    private AppDirectories Directories => new(Path.Combine(_root.FullName, "data"), Path.Combine(_root.FullName, "config"));
    private string Resources => Path.Combine(_root.FullName, "resources");

    [WindowFact]
    public void TheWindowDrawsTakesRealInputAndRemembersItsSize()
    {
        var windowFile = Path.Combine(Directories.ConfigDirectory, WindowSettings.FileName);
        new WindowSettings { Width = 560, Height = 996, X = 100, Y = 50 }.Save(windowFile);
        WriteQuadrantPicture(Path.Combine(Resources, "图片", "四色.png"));
        WriteBandPicture(Path.Combine(Resources, "图片", "三段.png"));
        var host = Open();
        try
        {
            Assert.Equal((560, 996), (Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight()));
            Assert.Equal(new Vector2(100, 50), host.WindowPosition);
            DrawsAndTakesTapsAndTyping(host);
            HostKeysToggleFullScreenAndSaveScreenshots(host);
            WideWindowsCarryTheBackdropPastTheCanvas(host);

            // The player drags the window to another size, then closes it.
            Raylib_cs.Raylib.SetWindowSize(600, 1000);
            Frames(host, 5);
        }
        finally
        {
            host.Dispose();
        }
        var remembered = WindowSettings.Load(windowFile);
        Assert.NotNull(remembered);
        Assert.Equal((600, 1000), (remembered.Width, remembered.Height));
    }

    private void DrawsAndTakesTapsAndTyping(DesktopHost host)
    {
        var engine = host.Engine;
        var panel = new Node("面板", engine);
        panel.Stretch();
        panel.AddComponent<Image>().Color = Color.White;
        var picture = Child(panel, "图片", new Vector2(-250, 500), new Vector2(256, 256));
        picture.AddComponent<Image>().Sprite = engine.Resources.Load<Sprite>("图片/四色");
        var button = Child(panel, "按钮", new Vector2(250, 500), new Vector2(300, 150));
        button.AddComponent<Image>().Color = ButtonColor;
        var clicks = 0;
        button.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        var title = Child(panel, "标题", new Vector2(0, 0), new Vector2(1000, 200)).AddComponent<Label>();
        title.Text = "史莱姆农场";
        title.FontSize = 120;
        title.Color = Color.Black;
        var fieldNode = Child(panel, "名字", new Vector2(0, -500), new Vector2(800, 120));
        fieldNode.AddComponent<Image>().Color = new Color(0.9f, 0.9f, 0.9f);
        var field = fieldNode.AddComponent<InputField>();
        // The very first frame shown is whole at the window's size, not drawn into the smaller size it opens at.
        Assert.Equal(0, host.FramesPresented);
        using (var first = Screenshot(host, "first.png")) AssertCanvasDrawn(first, host.Letterbox);

        // A press and a release are seen frames apart, as a hand's click is.
        Xdotool.MoveTo(ScreenPoint(host, button.WorldCenter));
        Frames(host, 3);
        Xdotool.Run("mousedown", "1");
        Frames(host, 3);
        using var pressed = Screenshot(host, "pressed.png");
        Xdotool.Run("mouseup", "1");
        Frames(host, 3);
        using var shot = Screenshot(host, "released.png");

        Assert.Equal(1, clicks);
        var box = host.Letterbox;
        // The picture's quadrants, the right way up.
        var centre = picture.WorldCenter;
        AssertNear(FromBytes(230, 40, 40), shot.At(box.ToWindow(centre + new Vector2(-64, 64))));
        AssertNear(FromBytes(40, 200, 60), shot.At(box.ToWindow(centre + new Vector2(64, 64))));
        AssertNear(FromBytes(40, 80, 230), shot.At(box.ToWindow(centre + new Vector2(-64, -64))));
        AssertNear(FromBytes(240, 210, 40), shot.At(box.ToWindow(centre + new Vector2(64, -64))));
        // The button darkens while held and comes back when let go.
        AssertNear(ButtonColor, shot.At(box.ToWindow(button.WorldCenter)));
        AssertNear(ButtonColor * Button.PressedTint, pressed.At(box.ToWindow(button.WorldCenter)));
        // Ink where the label is, none on the plain panel below it.
        var label = title.Node.WorldCenter;
        Assert.InRange(shot.DarkPixels(box.ToWindow(label + new Vector2(-400, 80)), box.ToWindow(label + new Vector2(400, -80))), 2000, 40000);
        Assert.Equal(0, shot.DarkPixels(box.ToWindow(label + new Vector2(-400, -120)), box.ToWindow(label + new Vector2(400, -240))));

        Xdotool.MoveTo(ScreenPoint(host, fieldNode.WorldCenter));
        Frames(host, 2);
        Xdotool.Run("mousedown", "1");
        Frames(host, 2);
        Xdotool.Run("mouseup", "1");
        Frames(host, 2);
        Assert.True(field.IsFocused);
        Xdotool.Run("type", "--delay", "40", "abc");
        Frames(host, 3);
        Xdotool.Run("key", "BackSpace");
        Frames(host, 3);
        Assert.Equal("ab", field.Text);
        Raylib_cs.Raylib.SetClipboardText("绿球");
        Xdotool.Run("key", "ctrl+v");
        Frames(host, 3);
        Assert.Equal("ab绿球", field.Text);

        // Characters sent in one burst, all within one frame, arrive all of them and in order.
        Xdotool.Run("type", "--delay", "0", "slime");
        Frames(host, 3);
        Assert.Equal("ab绿球slime", field.Text);
        // Ctrl+A selects everything, shown behind the text, and what is typed next replaces it;
        // Ctrl+X cuts the selection to the clipboard; shift-arrows select.
        var fieldCorners = (box.ToWindow(fieldNode.WorldCenter - fieldNode.Size / 2), box.ToWindow(fieldNode.WorldCenter + fieldNode.Size / 2));
        using (var unselected = Screenshot(host, "unselected.png"))
            Assert.Equal(0, unselected.PixelsNear(SelectionShade, fieldCorners.Item1, fieldCorners.Item2));
        Xdotool.Run("key", "ctrl+a");
        Frames(host, 2);
        using (var selected = Screenshot(host, "selected.png"))
            Assert.InRange(selected.PixelsNear(SelectionShade, fieldCorners.Item1, fieldCorners.Item2), 200, 100000);
        Xdotool.Run("key", "ctrl+x");
        Frames(host, 2);
        Assert.Equal("", field.Text);
        Assert.Equal("ab绿球slime", Raylib_cs.Raylib.GetClipboardText_());
        Xdotool.Run("type", "--delay", "40", "xyz");
        Frames(host, 3);
        Assert.Equal("xyz", field.Text);
        Xdotool.Run("key", "shift+Left", "shift+Left");
        Frames(host, 3);
        Assert.Equal("yz", field.SelectedText);
        Xdotool.Run("key", "BackSpace");
        Frames(host, 2);
        Assert.Equal("x", field.Text);

        DragAndWheelScroll(host, panel);

        // A character the screen had not shown yet (a new name) joins the atlas alone; nothing else is redone.
        var glyphsShown = host.Renderer.AtlasGlyphs;
        title.Text = "史莱姆农场绿";
        host.RunFrame();
        Assert.Equal(glyphsShown + 1, host.Renderer.AtlasGlyphs);

        // Once everything is on screen, a frame (input, engine, drawing, the blinking caret) allocates nothing.
        Frames(host, 5);
        Assert.Equal(0, Allocations.Least(() => Frames(host, 100)));
    }

    /// <summary>A sideways list under the real mouse: a drag that starts between two rows moves it, and so does the wheel.</summary>
    private static void DragAndWheelScroll(DesktopHost host, Node panel)
    {
        var view = Child(panel, "列表视图", new Vector2(0, -780), new Vector2(900, 200));
        var scroll = view.AddComponent<ScrollView>();
        scroll.Vertical = false;
        scroll.Horizontal = true;
        var content = Node.CreateChild(view, "Content");
        content.SetAnchor(new Vector2(0, 1));
        content.Pivot = new Vector2(0, 1);
        content.SizeDelta = new Vector2(0, 200);
        var layout = content.AddComponent<HorizontalLayout>();
        layout.Spacing = 100;
        layout.FitContent = true;
        for (var i = 0; i < 10; i++) Child(content, "行" + i, Vector2.Zero, new Vector2(200, 200)).AddComponent<Image>().Color = ButtonColor;
        Frames(host, 3);

        var gap = view.WorldCenter - new Vector2(view.Size.X / 2 - 250, 0);
        Xdotool.MoveTo(ScreenPoint(host, gap));
        Frames(host, 2);
        Xdotool.Run("mousedown", "1");
        Frames(host, 2);
        foreach (var step in new[] { 100, 200, 300, 400 })
        {
            Xdotool.MoveTo(ScreenPoint(host, gap - new Vector2(step, 0)));
            Frames(host, 2);
        }
        Xdotool.Run("mouseup", "1");
        Frames(host, 2);
        // Within a window pixel (two canvas units at this size) of the pointer's way.
        Assert.InRange(content.AnchoredPosition.X, -403f, -397f);
        var dragged = content.AnchoredPosition.X;

        // A notch down over the list moves on by a third of the view.
        Xdotool.MoveTo(ScreenPoint(host, view.WorldCenter));
        Frames(host, 2);
        Xdotool.Run("click", "5");
        Frames(host, 3);
        Assert.Equal(dragged - view.Size.X / 3, content.AnchoredPosition.X, 2);
        view.Destroy();
        Frames(host, 2);
    }

    private void HostKeysToggleFullScreenAndSaveScreenshots(DesktopHost host)
    {
        var startFolder = Directory.GetCurrentDirectory();
        var before = Directory.GetFiles(startFolder, "*.png");
        // Held for a few frames, as a hand does: the window library sees a quick tap only by its state.
        Xdotool.Run("keydown", "F12");
        Frames(host, 3);
        Xdotool.Run("keyup", "F12");
        Frames(host, 3);
        var shots = Directory.Exists(host.ScreenshotsDirectory) ? Directory.GetFiles(host.ScreenshotsDirectory, "*.png") : [];
        Assert.Single(shots);
        // The window library's own F12 picture does not land in the folder the game was started from.
        Assert.Equal(before, Directory.GetFiles(startFolder, "*.png"));

        // A shot that cannot be written (here a file stands where the folder goes) is said, and the game plays on.
        Directory.Delete(host.ScreenshotsDirectory, recursive: true);
        File.WriteAllText(host.ScreenshotsDirectory, "");
        Xdotool.Run("keydown", "F12");
        Frames(host, 3);
        Xdotool.Run("keyup", "F12");
        Frames(host, 3);
        var labels = new List<Label>();
        foreach (var root in host.Engine.Tree.RootNodes) root.GetComponentsInChildren(labels);
        Assert.Contains(labels, label => label.Text.StartsWith("截图没有保存", StringComparison.Ordinal));
        File.Delete(host.ScreenshotsDirectory);

        // The frame that changes the size is drawn whole at the new size: no black band or block
        // where the canvas of the old size ended.
        foreach (var fullscreen in new[] { true, false })
        {
            Xdotool.Run("key", "F11");
            using var first = FirstFrameAtNewSize(host, () => (bool)Raylib_cs.Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) == fullscreen, "toggled.png");
            Assert.Equal(fullscreen, (bool)Raylib_cs.Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));
            AssertCanvasDrawn(first, host.Letterbox);
        }
        foreach (var (width, height) in new[] { (1500, 850), (420, 750), (560, 996) })
        {
            host.Resize(width, height);
            using var shot = Screenshot(host, "resized.png");
            Assert.Equal((width, height), (Raylib_cs.Raylib.GetRenderWidth(), Raylib_cs.Raylib.GetRenderHeight()));
            Assert.Equal((width, height), shot.Size);
            AssertCanvasDrawn(shot, host.Letterbox);
        }
    }

    private void WideWindowsCarryTheBackdropPastTheCanvas(DesktopHost host)
    {
        var engine = host.Engine;
        var panel = engine.Tree.FindByName("面板")!;
        var button = panel.Find("按钮")!;
        var backdrop = Node.CreateChild(panel, "背景");
        backdrop.Stretch();
        backdrop.SetSiblingIndex(0);
        var picture = backdrop.AddComponent<Image>();
        picture.Sprite = engine.Resources.Load<Sprite>("图片/四色");
        var corner = Node.CreateChild(panel, "角");
        corner.SetAnchor(new Vector2(1, 0));
        corner.SizeDelta = new Vector2(200, 200);
        corner.AddComponent<Image>().Color = ButtonColor;
        host.Resize(1500, 850);
        Frames(host, 2);

        // An ordinary picture stops at the canvas: bars beside it.
        using (var plain = Screenshot(host, "plain.png"))
        {
            var box = host.Letterbox;
            Assert.Equal(Color.Black, plain.At(new Vector2(box.Offset.X / 2, 425)));
        }
        picture.Backdrop = true;
        using var wide = Screenshot(host, "backdrop.png");
        var b = host.Letterbox;
        var left = b.Offset.X - 40;
        var right = b.WindowSize.X - left;
        // The square picture is wider than the canvas: the canvas shows its middle and the rest goes
        // on beside it, red and green above, blue and yellow below.
        AssertNear(FromBytes(230, 40, 40), wide.At(new Vector2(left, 200)));
        AssertNear(FromBytes(40, 80, 230), wide.At(new Vector2(left, 650)));
        AssertNear(FromBytes(40, 200, 60), wide.At(new Vector2(right, 200)));
        AssertNear(FromBytes(240, 210, 40), wide.At(new Vector2(right, 650)));
        // The interface stays where the canvas puts it, and does not spread: a box in the canvas's
        // lower-right corner ends at the canvas edge.
        AssertNear(ButtonColor, wide.At(b.ToWindow(button.WorldCenter)));
        AssertNear(ButtonColor, wide.At(b.ToWindow(new Vector2(b.CanvasSize.X - 20, 20))));
        AssertNear(FromBytes(240, 210, 40), wide.At(b.ToWindow(new Vector2(b.CanvasSize.X + 20, 20))));

        // A picture painted wide: its middle band fills the canvas, its wings lie beside it, and past
        // its own edges its edge colours go on rather than the picture coming round again.
        picture.Sprite = engine.Resources.Load<Sprite>("图片/三段");
        using var bands = Screenshot(host, "bands.png");
        var middle = b.WindowSize.X / 2;
        var pictureHalf = b.WindowSize.Y / 2;
        AssertNear(BandMiddle, bands.At(new Vector2(b.Offset.X + 30, 425)));
        AssertNear(BandLeft, bands.At(new Vector2(middle - pictureHalf + 20, 425)));
        AssertNear(BandLeft, bands.At(new Vector2(20, 425)));
        AssertNear(BandRight, bands.At(new Vector2(middle + pictureHalf - 20, 425)));
        AssertNear(BandRight, bands.At(new Vector2(b.WindowSize.X - 20, 425)));
        backdrop.Destroy();
        corner.Destroy();
        Frames(host, 2);
    }

    /// <summary>Screenshots frame after frame until the change has happened; returns the picture of that frame.</summary>
    private Picture FirstFrameAtNewSize(DesktopHost host, Func<bool> changed, string name)
    {
        for (var i = 0; i < 30; i++)
        {
            var shot = Screenshot(host, name);
            if (changed()) return shot;
            shot.Dispose();
        }
        throw new InvalidOperationException("The window did not change within 30 frames.");
    }

    /// <summary>The white panel under everything reaches every corner of the canvas, at the window's own size.</summary>
    private static void AssertCanvasDrawn(Picture shot, Letterbox box)
    {
        Assert.Equal(((int)box.WindowSize.X, (int)box.WindowSize.Y), shot.Size);
        var canvas = box.CanvasSize;
        foreach (var corner in new[] { new Vector2(30, 30), new Vector2(canvas.X - 30, 30), new Vector2(30, canvas.Y - 30), new Vector2(canvas.X - 30, canvas.Y - 30) })
            AssertNear(Color.White, shot.At(box.ToWindow(corner)));
    }

    private DesktopHost Open()
    {
        Directory.CreateDirectory(Resources);
        return new DesktopHost(Resources, ComponentTypes.WithBuiltIns(), new DesktopHostOptions
        {
            Title = "窗口测试",
            FontFile = TestFont.File,
            Directories = Directories,
            ThrottleInBackground = false,
        });
    }

    private static Node Child(Node parent, string name, Vector2 position, Vector2 size)
    {
        var node = Node.CreateChild(parent, name);
        node.AnchoredPosition = position;
        node.SizeDelta = size;
        return node;
    }

    private static void Frames(DesktopHost host, int count)
    {
        for (var i = 0; i < count; i++) host.RunFrame();
    }

    private static Vector2 ScreenPoint(DesktopHost host, Vector2 canvasPoint) => host.WindowPosition + host.Letterbox.ToWindow(canvasPoint);

    private Picture Screenshot(DesktopHost host, string name)
    {
        var path = Path.Combine(_root.FullName, name);
        host.RequestScreenshot(path);
        host.RunFrame();
        return new Picture(path);
    }

    /// <summary>A 64 x 64 picture in four colours: red, green on top; blue, yellow below.</summary>
    private static readonly Color BandLeft = FromBytes(230, 40, 40);
    private static readonly Color BandMiddle = FromBytes(250, 250, 250);
    private static readonly Color BandRight = FromBytes(40, 200, 60);

    /// <summary>A square in three upright bands: red, then the canvas's share of a wide window in white, then green.</summary>
    private static void WriteBandPicture(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var image = Raylib_cs.Raylib.GenImageColor(64, 64, ToRaylib(BandMiddle));
        Raylib_cs.Raylib.ImageDrawRectangle(ref image, 0, 0, 14, 64, ToRaylib(BandLeft));
        Raylib_cs.Raylib.ImageDrawRectangle(ref image, 50, 0, 14, 64, ToRaylib(BandRight));
        Assert.True(Raylib_cs.Raylib.ExportImage(image, path));
        Raylib_cs.Raylib.UnloadImage(image);
    }

    private static Raylib_cs.Color ToRaylib(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    private static void WriteQuadrantPicture(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var image = Raylib_cs.Raylib.GenImageColor(64, 64, new Raylib_cs.Color(230, 40, 40, 255));
        Raylib_cs.Raylib.ImageDrawRectangle(ref image, 32, 0, 32, 32, new Raylib_cs.Color(40, 200, 60, 255));
        Raylib_cs.Raylib.ImageDrawRectangle(ref image, 0, 32, 32, 32, new Raylib_cs.Color(40, 80, 230, 255));
        Raylib_cs.Raylib.ImageDrawRectangle(ref image, 32, 32, 32, 32, new Raylib_cs.Color(240, 210, 40, 255));
        Assert.True(Raylib_cs.Raylib.ExportImage(image, path));
        Raylib_cs.Raylib.UnloadImage(image);
    }

    private static Color FromBytes(byte r, byte g, byte b) => Color.FromBytes(r, g, b);

    private static void AssertNear(Color expected, Color actual)
    {
        const float tolerance = 0.03f;
        Assert.True(MathF.Abs(expected.R - actual.R) < tolerance && MathF.Abs(expected.G - actual.G) < tolerance && MathF.Abs(expected.B - actual.B) < tolerance,
            $"expected {expected}, the window shows {actual}");
    }

    public void Dispose() => _root.Delete(recursive: true);

    /// <summary>A screenshot read back from its PNG file.</summary>
    private sealed class Picture : IDisposable
    {
        private Raylib_cs.Image _image;

        public Picture(string path)
        {
            Assert.True(File.Exists(path), $"no screenshot at {path}");
            _image = Raylib_cs.Raylib.LoadImage(path);
        }

        public (int Width, int Height) Size => (_image.Width, _image.Height);

        public Color At(Vector2 window)
        {
            var c = Raylib_cs.Raylib.GetImageColor(_image, (int)window.X, (int)window.Y);
            return Color.FromBytes(c.R, c.G, c.B, c.A);
        }

        /// <summary>Pixels within a few steps of a colour inside a window rectangle given by two corners.</summary>
        public int PixelsNear(Color colour, Vector2 a, Vector2 b)
        {
            var (r, g, bl, _) = colour.ToBytes();
            var count = 0;
            for (var y = (int)MathF.Min(a.Y, b.Y); y < (int)MathF.Max(a.Y, b.Y); y++)
            for (var x = (int)MathF.Min(a.X, b.X); x < (int)MathF.Max(a.X, b.X); x++)
            {
                var c = Raylib_cs.Raylib.GetImageColor(_image, x, y);
                if (Math.Abs(c.R - r) + Math.Abs(c.G - g) + Math.Abs(c.B - bl) < 24) count++;
            }
            return count;
        }

        /// <summary>Pixels darker than mid-grey inside a window rectangle given by two corners.</summary>
        public int DarkPixels(Vector2 a, Vector2 b)
        {
            var count = 0;
            for (var y = (int)MathF.Min(a.Y, b.Y); y < (int)MathF.Max(a.Y, b.Y); y++)
            for (var x = (int)MathF.Min(a.X, b.X); x < (int)MathF.Max(a.X, b.X); x++)
            {
                var c = Raylib_cs.Raylib.GetImageColor(_image, x, y);
                if (c.R + c.G + c.B < 3 * 128) count++;
            }
            return count;
        }

        public void Dispose() => Raylib_cs.Raylib.UnloadImage(_image);
    }
}
