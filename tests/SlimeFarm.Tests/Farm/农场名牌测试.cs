using System.Numerics;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;
using SlimeFarm;

namespace SlimeFarm.Tests.Farm;

/// <summary>
/// The farm's labels: a level badge under every slime's feet, a name card only for the slime
/// under the pointer or with its card open, neither ever over a face, never under a gem.
/// </summary>
public class 农场名牌测试
{
    private static Node 标签(农场史莱姆 nc) => nc.获取对象[名牌.徽章];
    private static Node 名片(农场史莱姆 nc) => nc.获取对象[名牌.名片];

    /// <summary>Where the draw list puts a node's first item on the canvas: its index, its lower-left and upper-right corners.</summary>
    private static (int 序号, Vector2 最小, Vector2 最大) 画在哪(农场夹具 f, Node 节点)
    {
        var items = f.Host.Engine.Layout.DrawList.Items;
        for (var i = 0; i < items.Length; i++)
        {
            if (items[i].Node != 节点) continue;
            var a = Vector2.Transform(items[i].RectMin, items[i].World);
            var b = Vector2.Transform(items[i].RectMin + items[i].RectSize, items[i].World);
            return (i, Vector2.Min(a, b), Vector2.Max(a, b));
        }
        throw new InvalidOperationException($"{节点.Name} is not drawn.");
    }

    private static int 画的序号(农场夹具 f, UIControl 控件)
    {
        var items = f.Host.Engine.Layout.DrawList.Items;
        for (var i = 0; i < items.Length; i++)
            if (items[i].Control == 控件) return i;
        throw new InvalidOperationException($"{控件.Node.Name}'s {控件.GetType().Name} is not drawn.");
    }

    private static bool 画着(农场夹具 f, Node 节点)
    {
        var list = f.Host.Engine.Layout.DrawList;
        for (var i = 0; i < list.Count; i++)
            if (list.Items[i].Node == 节点) return true;
        return false;
    }

    /// <summary>
    /// The eyes and mouth of a farm slime: on the shared 128 x 128 body they lie between x 36 and 92
    /// and between 68 and 96 from the top.
    /// </summary>
    private static (Vector2 最小, Vector2 最大) 脸(农场夹具 f, 农场史莱姆 nc)
    {
        var (_, 最小, 最大) = 画在哪(f, nc.获取对象["图标"]);
        var 尺寸 = 最大 - 最小;
        return (new Vector2(最小.X + 尺寸.X * 36 / 128, 最大.Y - 尺寸.Y * 96 / 128),
            new Vector2(最小.X + 尺寸.X * 92 / 128, 最大.Y - 尺寸.Y * 68 / 128));
    }

    private static bool 相交((Vector2 最小, Vector2 最大) a, (Vector2 最小, Vector2 最大) b) =>
        a.最小.X < b.最大.X && b.最小.X < a.最大.X && a.最小.Y < b.最大.Y && b.最小.Y < a.最大.Y;

    /// <summary>
    /// The width a one-line text takes at most: a Chinese character or a full-width mark is one font
    /// size wide, a digit or a bracket never more than 0.6 of it.
    /// </summary>
    private static float 最宽(string 行, float 字号) => 行.Sum(c => (c < 0x2E80 ? 0.6f : 1f) * 字号);

    private static 农场夹具 满农场(int 稀有度, int 命名起点, int 等级, string? 名字) => new(wj =>
    {
        wj.队伍.Clear();
        wj.史莱姆命名数量 = 命名起点;
        for (var i = 0; i < 64; i++)
        {
            var s = new 史莱姆(等级, 稀有度, wj.史莱姆命名数量++);
            if (名字 is not null) s._名称 = 名字;
            wj.队伍.Add(s);
        }
    });

    public static TheoryData<int, int, int, string?> 满农场们 => new()
    {
        { 0, 1, 1, null }, { 3, 120, 57, null }, { 3, 900, 100, null }, { 1, 500, 100, null }, { 3, 1, 99, "绿野园里最乖的宝" },
    };

    [Theory]
    [MemberData(nameof(满农场们))]
    public void 满农场只见脸和等级牌_牌子在自己格子里_不挡任何一张脸_不显示名字(int 稀有度, int 命名起点, int 等级, string? 名字)
    {
        using var f = 满农场(稀有度, 命名起点, 等级, 名字);
        农场生活.全部停下(f);
        f.Host.Step();
        var 绿野园 = 画在哪(f, f.zy.获取对象["绿野园"]);
        var 史莱姆们 = f.农场上的史莱姆();
        var 脸们 = 史莱姆们.Select(nc => 脸(f, nc)).ToList();
        var 牌子们 = new List<(Vector2, Vector2)>();
        foreach (var nc in 史莱姆们)
        {
            Assert.False(画着(f, 名片(nc)), $"the name card of cell {nc.n} shows with nobody pointing at it");
            var (_, 最小, 最大) = 画在哪(f, 标签(nc));
            var 格子角 = 绿野园.最小 + 农场生活.格子位置(nc.n);
            Assert.True(最小.X >= 格子角.X && 最小.Y >= 格子角.Y && 最大.X <= 格子角.X + 125 && 最大.Y <= 格子角.Y + 125,
                $"the badge of cell {nc.n} spans {最小}..{最大}, outside its cell at {格子角}");
            Assert.DoesNotContain(脸们, 张 => 相交(张, (最小, 最大)));
            var 字 = nc.获取对象["徽章文本"].GetComponent<Label>()!;
            Assert.Equal($"{等级}级", 字.Text);
            Assert.True(最宽(字.Text, 字.FontSize) <= 最大.X - 最小.X, $"'{字.Text}' does not fit its badge");
            Assert.Equal(史莱姆外观.稀有度颜色[稀有度], 标签(nc).GetComponent<Image>()!.Color);
            牌子们.Add((最小, 最大));
        }
        for (var i = 0; i < 牌子们.Count; i++)
            for (var j = i + 1; j < 牌子们.Count; j++)
                Assert.False(相交(牌子们[i], 牌子们[j]), "two badges overlap");
    }

    [Theory]
    [MemberData(nameof(满农场们))]
    public void 指着的或开着卡片的史莱姆显示名字_整个名字一行_不挡任何一张脸(int 稀有度, int 命名起点, int 等级, string? 名字)
    {
        using var f = 满农场(稀有度, 命名起点, 等级, 名字);
        农场生活.全部停下(f);
        f.Host.Step();
        var 绿野园 = 画在哪(f, f.zy.获取对象["绿野园"]);
        var 史莱姆们 = f.农场上的史莱姆();
        // A slime in the middle of the full farm, with neighbours on every side, one on the bottom row
        // and one at each side of the farm.
        foreach (var 格子 in new[] { 27, 3, 32, 63 })
        {
            var nc = 史莱姆们.Single(n => n.n == 格子);
            var 图标 = nc.获取对象["图标"];
            f.Host.Engine.Input.PointerMove(图标.WorldCenter);
            f.Host.Step();
            f.Host.Step();
            Assert.True(画着(f, 名片(nc)), $"pointing at cell {格子} shows no name");
            Assert.False(画着(f, 标签(nc)), "the badge should step aside for the name card");
            var 卡 = 画在哪(f, 名片(nc));
            foreach (var 别的 in 史莱姆们) Assert.False(相交(脸(f, 别的), (卡.最小, 卡.最大)), $"the name card of cell {格子} covers the face of cell {别的.n}");
            var 字 = 名片(nc).GetComponent<Label>()!;
            Assert.Equal($"等级：{等级}\n{nc.s.名称}", 字.Text);
            Assert.False(字.Wrap, "a name is never broken inside itself");
            Assert.All(字.Text.Split('\n'), 行 => Assert.True(最宽(行, 字.FontSize) <= 卡.最大.X - 卡.最小.X, $"'{行}' does not fit the name card"));
            Assert.True(卡.最大.X - 卡.最小.X <= 字.Text.Split('\n').Max(行 => 最宽(行, 字.FontSize)) + 2 * 字.FontSize, $"the name card of cell {格子} is far wider than its text");
            Assert.True(卡.最小.X >= 绿野园.最小.X && 卡.最大.X <= 绿野园.最大.X, $"the name card of cell {格子} spans {卡.最小.X}..{卡.最大.X}, off the farm's sides");
            // One tag behind both lines, and over every badge, which its neighbours' badges would otherwise hide.
            var 底 = 名片(nc).GetComponent<Image>();
            Assert.True(底 is { Enabled: true, Sprite: not null }, $"the name card of cell {格子} has no backing");
            Assert.True(画的序号(f, 底) < 画的序号(f, 字), "the card's text lies under its backing");
            foreach (var 别的 in 史莱姆们.Where(n => n != nc && 画着(f, 标签(n))))
                Assert.True(画在哪(f, 标签(别的)).序号 < 卡.序号, $"the badge of cell {别的.n} is drawn over the name card of cell {格子}");
            Assert.Equal(1, 史莱姆们.Count(n => 画着(f, 名片(n))));
        }

        // Pointing elsewhere hides it; the slime whose card is open keeps its name shown.
        f.Host.Engine.Input.PointerMove(Vector2.Zero);
        f.Host.Step();
        Assert.DoesNotContain(史莱姆们, n => 画着(f, 名片(n)));
        var 选中的 = 史莱姆们[10];
        var 它 = 选中的.获取对象["图标"];
        // As a finger does: a tap on the slime, nothing in between, then a tap on the card's own cross.
        Assert.True(f.Host.TapAt(它.WorldCenter, 它));
        f.Host.StepUntil(() => UI.单例.获取面板<史莱姆属性>(史莱姆属性.路径) is not null);
        f.Host.Step();
        Assert.Equal(new[] { 选中的 }, 史莱姆们.Where(n => 画着(f, 名片(n))));
        Assert.True(f.Host.Tap(史莱姆属性.路径, "关闭"));
        f.Host.Step();
        f.Host.Step();
        Assert.DoesNotContain(史莱姆们, n => 画着(f, 名片(n)));
    }

    [Fact]
    public void 键盘光标停在哪只史莱姆上就显示哪只的名字()
    {
        using var f = 满农场(2, 1, 30, null);
        农场生活.全部停下(f);
        f.Host.Step();
        var 史莱姆们 = f.农场上的史莱姆();
        Node? 光标() => f.Host.Engine.Focus.Current is FocusArea { Cursor: { } 所在 } ? 所在() : null;
        var 去过 = new HashSet<Node>();
        foreach (var 键 in new[] { Platform.Input.Key.Right, Platform.Input.Key.Right, Platform.Input.Key.Down })
        {
            f.Host.PressKey(键);
            f.Host.Step();
            var 在 = 光标();
            Assert.NotNull(在);
            去过.Add(在);
            Assert.Equal(史莱姆们.Where(n => n.获取对象["图标"] == 在), 史莱姆们.Where(n => 画着(f, 名片(n))));
        }
        Assert.True(去过.Count >= 2, "the cursor should have moved");
    }

    [Fact]
    public void 落在史莱姆格子上的宝石画在等级牌下面_点宝石照样收得到()
    {
        using var f = new 农场夹具();
        农场生活.全部停下(f);
        var nc = f.农场上的史莱姆()[0];
        var g = 农场生活.吐一颗(f, nc.n);
        农场生活.等它停下(f, g);
        f.Host.Step();

        var 宝石 = 画在哪(f, g.Node.Find("图片")!);
        var 名牌 = 画在哪(f, 标签(nc));
        Assert.True(名牌.序号 > 宝石.序号, "the gem is drawn over the badge");
        Assert.True(农场生活.点(f, g), "the badge took the tap meant for the gem");
    }

    [Fact]
    public void 等级牌和名片跟着史莱姆走_史莱姆离开农场时一起走()
    {
        using var f = new 农场夹具(wj => { wj.队伍.Clear(); 农场夹具.加史莱姆(wj, 2); });
        农场生活.全部停下(f);
        var nc = f.农场上的史莱姆()[0];
        var 起点 = 画在哪(f, 标签(nc)).最小 - 画在哪(f, nc.获取对象["图标"]).最小;

        nc.移动 = true;
        nc.计算移动地点();
        for (var 帧 = 0; 帧 < 30; 帧++) f.Host.Step();
        Assert.True(nc.移动, "the slime should still be walking");
        // A label may trail its walking slime by a frame, never more than a step of the walk.
        Assert.True(Vector2.Distance(起点, 画在哪(f, 标签(nc)).最小 - 画在哪(f, nc.获取对象["图标"]).最小) < 2f);
        f.Host.StepUntil(() => !nc.移动);
        f.Host.Step();
        Assert.Equal(起点, 画在哪(f, 标签(nc)).最小 - 画在哪(f, nc.获取对象["图标"]).最小);

        var 牌 = 标签(nc);
        var 卡 = 名片(nc);
        f.wj.队伍.Remove(nc.s);
        nc.更新属性();
        f.Host.Step();
        Assert.True(牌.IsDestroyed && 卡.IsDestroyed);
        // The other slime's badge and name card are all that is left up there.
        Assert.Equal(2, f.zy.获取对象[主页.农场上层].Children.Count(c => !c.IsDestroyed));
    }
}
