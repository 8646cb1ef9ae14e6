/*
 * Opens the skin panel through the slime's attribute panel and checks both tabs, first as opened
 * and again after a tap on the second. Button state comes from the control, while the look comes
 * from the frame's draw list, so a tint applied only at drawing is caught too.
 */
using Platform.Rendering;
using Platform.UI;
using SlimeFarm;

namespace SlimeFarm.Tests.Wardrobe;

/// <summary>The tab of the list shown reads as chosen, not as a greyed-out button.</summary>
public class 页签测试
{
    /// <summary>The top-most picture drawn at the tab's centre, and the tint it is drawn with.</summary>
    private static (Sprite? 图, Color 染色) 看到的(衣柜夹具 w, string 页签)
    {
        var 中心 = w.Host.FindControl(皮肤.路径, 页签).WorldCenter;
        (Sprite?, Color) 结果 = (null, Color.Clear);
        foreach (var item in w.Host.Engine.Layout.DrawList.Items)
        {
            if (item.Control is not Image 图 || item.Clip >= 0) continue;
            // Subtracting RectMin makes the rectangle start at zero: a local point (0, 0) with
            // RectMin (-50, -20) becomes (50, 20), inside a 100 by 40 size.
            var 本地 = System.Numerics.Vector2.Transform(中心, Invert(item.World)) - item.RectMin;
            if (本地.X < 0 || 本地.Y < 0 || 本地.X > item.RectSize.X || 本地.Y > item.RectSize.Y) continue;
            // No break here: a later hit replaces an earlier one, so the last drawn wins.
            if (图.Sprite is not null) 结果 = (图.Sprite, item.Tint);
        }
        return 结果;
    }

    private static System.Numerics.Matrix3x2 Invert(System.Numerics.Matrix3x2 m)
    {
        System.Numerics.Matrix3x2.Invert(m, out var inv);
        return inv;
    }

    [Fact]
    public void 当前页签亮着不发灰_另一个照常能点_切换后对调()
    {
        史莱姆 s = null!;
        using var w = new 衣柜夹具(wj => s = 衣柜夹具.加史莱姆(wj, 2, 30));
        w.点史莱姆(s);
        w.打开(史莱姆属性.路径, "皮肤", 皮肤.路径);
        var 选中图 = 加载资源.单例.加载<Sprite>("界面/按钮橙");
        var 普通图 = 加载资源.单例.加载<Sprite>("界面/行");

        foreach (var (当前, 另一个) in new[] { ("1", "2"), ("2", "1") })
        {
            // The first pass taps nothing, so it also pins tab 1 as the one chosen on opening.
            if (当前 == "2") Assert.True(w.Host.Tap(皮肤.路径, "2"));
            w.Host.Step();
            Assert.False(w.Host.Get<Button>(皮肤.路径, 当前).Interactable);
            // White leaves the sprite's colours unchanged, so a disabled button's grey tint would
            // fail here.
            Assert.Equal((选中图, Color.White), 看到的(w, 当前));
            Assert.True(w.Host.Get<Button>(皮肤.路径, 另一个).Interactable);
            Assert.Equal((普通图, Color.White), 看到的(w, 另一个));
        }
    }
}
