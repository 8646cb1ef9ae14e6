using System.Numerics;
using Platform.UI;

namespace SlimeFarm;

/// <summary>The damage over a hit slime: rises 200 units a second and goes after one second.</summary>
public class 伤害字体 : 面板基类
{
    public const float 上升速度 = 200f;
    public float f;
    public bool b;

    public void 初始化(int v)
    {
        GetComponent<Label>()!.Text = string.Format("-{0}", v);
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
            Node.Destroy();
            return;
        }
        rt.AnchoredPosition += new Vector2(0, 上升速度 * Engine.Time.DeltaTime);
    }
}
