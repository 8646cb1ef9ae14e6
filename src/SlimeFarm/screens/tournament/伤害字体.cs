using System.Numerics;
using Platform.Scene;
using Platform.UI;

namespace SlimeFarm;

/// <summary>The damage over a hit slime: rises 200 units a second and goes after one second.</summary>
public class 伤害字体 : 面板基类
{
    public const float 上升速度 = 200f;
    public float f;
    public bool b;
    // Where the template puts the number: a pooled one rises from there again.
    private Vector2? _起点;

    /// <summary>Takes away the numbers still rising over a battle slime object, so the next slime there does not wear them.</summary>
    public static void 清除(Node 战斗史莱姆)
    {
        foreach (var o in 战斗史莱姆.Children)
            if (o.GetComponent<伤害字体>() is not null) o.Destroy();
    }

    public void 初始化(int v)
    {
        Span<char> 文字 = stackalloc char[16];
        GetComponent<Label>()!.SetText(new SpanText(文字).Append("-").Append(v).Text);
        _起点 ??= rt.AnchoredPosition;
        rt.AnchoredPosition = _起点.Value;
        f = 0;
        b = true;
    }

    protected override void OnFrame()
    {
        if (!b) return;
        f += Engine.Time.DeltaTime;
        if (f > 1)
        {
            b = false;
            // Numbers rise at every hit: a spent one waits in the pool for the next.
            对象池.单例.存入对象(主页.伤害字体路径, Node);
            return;
        }
        rt.AnchoredPosition += new Vector2(0, 上升速度 * Engine.Time.DeltaTime);
    }
}
