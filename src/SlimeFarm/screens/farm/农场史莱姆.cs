using System.Numerics;
using Platform.UI;

namespace SlimeFarm;

/// <summary>One slime's object on the farm: where it stands and how it looks.</summary>
public class 农场史莱姆 : 面板基类
{
    public int n;
    public int x;
    public int y;
    public 史莱姆 s = null!;
    public 主页 zy = null!;
    public 玩家 wj = null!;
    public float 计时;
    public bool 移动;
    public bool 开始运行;
    public List<int> 可移动位置 = null!;
    public List<int> 可吐宝石位置 = null!;
    public Vector2 移动目标位置;

    /// <summary>Places the slime on cell <paramref name="v"/> and starts its behaviour.</summary>
    public void 初始化(主页 zy, 史莱姆 s, int v)
    {
        wj = 资源.单例.wj;
        可移动位置 = new List<int>();
        可吐宝石位置 = new List<int>();
        this.zy = zy;
        this.s = s;
        n = v;
        x = v % 主页.列数;
        y = v / 主页.列数;
        rt.AnchoredPosition = new Vector2(主页.格子边长 * x, 主页.格子边长 * y);
        移动 = false;
        开始运行 = true;
        计时 = 0;
        更新属性();
    }

    /// <summary>Shows the rarity picture, or skin and decoration for rarity 2 and 3, and the level label.</summary>
    public void 更新属性()
    {
        if (!wj.队伍.Contains(s))
        {
            // Gone from the team: leave the farm and give the cell back.
            zy.移除史莱姆对象(s);
            Node.Destroy();
            return;
        }
        var 图标 = 获取UI<Image>("图标")!;
        var 装饰 = 获取UI<Image>("装饰")!;
        if (s.稀有度 > 1)
        {
            图标.Sprite = 加载资源.单例.加载<Sprite>("皮肤/" + s.皮肤.名称);
            图标.SetNativeSize();
            装饰.Node.SetActive(true);
            装饰.Sprite = 加载资源.单例.加载<Sprite>("装饰/" + s.装饰.名称);
            装饰.SetNativeSize();
        }
        else
        {
            图标.Sprite = 加载资源.单例.加载<Sprite>("史莱姆/" + s.稀有度名称);
            图标.SetNativeSize();
            装饰.Node.SetActive(false);
        }
        获取UI<Label>("等级")!.Text = string.Format("等级：{0}\n{1}", s.等级, s.名称);
    }
}
