using System.Numerics;
using Platform.Scene;

namespace SlimeFarm;

/// <summary>
/// A gem spat by a farm slime: it arcs to its cell, bounces twice sideways and lies there until a
/// tap or automatic pickup sends it into the gem icon, where it adds one gem to the balance.
/// </summary>
public class 宝石抛出 : 面板基类
{
    public const string 路径 = "UI/主页/宝石";
    public const string 标签 = "掉落宝石";

    public Vector2 sta;
    public Vector2 tar;
    /// <summary>The points of the current arc; one array serves all three arcs, only the first <see cref="移动距离"/> count.</summary>
    public Vector2[] arr = new Vector2[100];
    public Node 父级1 = null!;
    public 主页 zy = null!;
    public bool 拾取;
    public bool 抛出;
    public Vector2 抛出位置;
    public Vector2 抛出方向;
    public int 抛出索引;
    public int 抛出步骤;
    public int 移动距离;
    public int 移动步数;
    public float 移动间隔;
    public float 移动计时;
    public int 拾取状态;
    public float 拾取速度;
    public readonly int[] m = { 50, 25, 5 };
    public readonly int[] m1 = { 0, 50, 10 };
    public readonly int[] m2 = { 100, 50, 10 };
    public readonly float[] sj = { 0.5f, 0.25f, 0.1f };

    private bool _已入账;

    /// <summary>Starts the throw towards <paramref name="v"/>; with automatic pickup the gem heads for <paramref name="t1"/> at once.</summary>
    public void 初始化(Node t1, Vector2 v, 主页 zy)
    {
        this.zy = zy;
        父级1 = t1;
        // A gem from the pool starts over.
        _已入账 = false;
        抛出 = false;
        移动计时 = 0;
        拾取 = false;
        抛出位置 = v;
        抛出索引 = 0;
        抛出步骤 = 0;
        拾取状态 = 0;
        if (zy.wj.自动拾取) 拾取 = true;
        else 抛出 = true;
    }

    // The pickup chime is the gem's sound; a tap blip under it would blur it.
    protected override string? 按键音效 => null;

    protected override void 点击(string 名称)
    {
        if (!拾取) 拾取 = true;
    }

    protected override void OnFrame()
    {
        if (拾取)
        {
            飞向图标();
            return;
        }
        if (抛出) 飞行();
        if (!拾取 && zy.wj.自动拾取 && !zy.战斗) 拾取 = true;
        if (!拾取) 留在史莱姆上面();
    }

    private void 飞向图标()
    {
        if (拾取状态 == 0)
        {
            rt.SetParent(父级1, keepWorldPlacement: true);
            拾取速度 = 2 * rt.AnchoredPosition.Length();
            拾取状态 = 1;
        }
        else if (rt.AnchoredPosition.LengthSquared() < 1e-10f) 入账();
        else rt.AnchoredPosition = 平移.移向(rt.AnchoredPosition, Vector2.Zero, 拾取速度 * Engine.Time.DeltaTime);
    }

    private void 入账()
    {
        if (_已入账) return;
        _已入账 = true;
        zy.wj.宝石 += 1;
        音效.单例.播放音效(音频.拾取(), false);
        对象池.单例.存入对象(路径, Node);
    }

    /// <summary>
    /// Credits a gem that was already picked up and is still on its way to the icon. Closing the
    /// farm calls it before saving: a gem the player has tapped is the player's, even mid-flight.
    /// </summary>
    public void 立即入账()
    {
        if (拾取) 入账();
    }

    private void 飞行()
    {
        var k = 抛出索引;
        if (抛出步骤 == 0)
        {
            // Drawn for every arc, the throw included, so the generator's sequence stays the same.
            var r = 方法.单例.随机数(0f, 1f);
            抛出方向 = r <= 0.5f ? new Vector2(-1, 0) : new Vector2(1, 0);
            sta = rt.AnchoredPosition;
            tar = k == 0 ? 抛出位置 : sta + 抛出方向 * m1[k];
            计算路径(sta, tar, new Vector2(0, m[k]), m2[k]);
            移动距离 = m2[k];
            移动步数 = 0;
            移动间隔 = sj[k] / m2[k];
            抛出步骤 = 1;
            return;
        }
        移动计时 += Engine.Time.DeltaTime;
        if (移动计时 < 移动间隔) return;
        移动计时 = 0;
        移动步数 += 1;
        if (移动步数 < 移动距离) rt.AnchoredPosition = arr[移动步数];
        else if (k <= 1)
        {
            抛出索引 = k + 1;
            抛出步骤 = 0;
        }
        else 抛出 = false;
    }

    /// <summary>Fills <see cref="arr"/> with <paramref name="v4"/> points of a curve from v1 to v2, its control point shifted by v3 from their middle.</summary>
    public void 计算路径(Vector2 v1, Vector2 v2, Vector2 v3, int v4)
    {
        if (arr.Length < v4) arr = new Vector2[v4];
        var 起点 = new Vector3(v1, 0);
        var 终点 = new Vector3(v2, 0);
        var 控制点 = new Vector3(v3 + (v1 + v2) / 2, 0);
        for (var i = 0; i < v4; i++)
        {
            var p = 计算贝赛尔曲线路径((i + 1) / (float)v4, 起点, 控制点, 终点);
            arr[i] = new Vector2(p.X, p.Y);
        }
    }

    public Vector3 计算贝赛尔曲线路径(float t, Vector3 start, Vector3 center, Vector3 end)
    {
        var u = 1 - t;
        return u * u * start + 2 * t * u * center + t * t * end;
    }

    // A slime placed after this gem would be drawn over it and swallow its taps; stay above them.
    private void 留在史莱姆上面()
    {
        var 兄弟 = rt.Parent!.Children;
        if (兄弟[^1].Tag != 标签) rt.SetAsLastSibling();
    }
}
