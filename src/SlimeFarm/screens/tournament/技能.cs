using System.Numerics;
using Platform.Physics;

namespace SlimeFarm;

/// <summary>
/// A fireball: flies straight from the shooter's slot to the target's in two seconds, settles
/// meetings with the other side's fireball by power, and deals what power it has left on arrival.
/// </summary>
public class 技能 : 面板基类
{
    public int 我方;
    public int 敌人;
    public Vector2 起点;
    public Vector2 终点;
    public int 威力;
    public float 移动速度;
    public bool 移动;
    public 主页 zy = null!;
    private bool _已收起;

    public void 初始化(int v, int v1, Vector2 起点, Vector2 终点, int 威力, 主页 zy)
    {
        this.zy = zy;
        _已收起 = false;
        我方 = v;
        敌人 = v1;
        this.起点 = 起点;
        this.终点 = 终点;
        this.威力 = 威力;
        移动速度 = Vector2.Distance(起点, 终点) * 0.5f;
        rt.AnchoredPosition = 起点;
        // The picture points right; under the enemy's turn it would fly upside down, so it is mirrored.
        获取对象["火球图"].LocalScale = v != 0 ? new Vector3(1, -1, 1) : Vector3.One;
        移动 = true;
    }

    /// <summary>Takes the fireball out of play now: it waits in the pool, under its path, for the next shot.</summary>
    public void 销毁()
    {
        移动 = false;
        if (_已收起) return;
        _已收起 = true;
        对象池.单例.存入对象(Node.Name, Node);
    }

    protected override void OnFrame()
    {
        if (!移动) return;
        var 位置 = rt.AnchoredPosition;
        if (Vector2.DistanceSquared(位置, 终点) < 1e-10f)
        {
            zy.计算伤害(敌人, 威力, 我方);
            销毁();
            return;
        }
        var 步长 = 移动速度 * Engine.Time.DeltaTime;
        rt.AnchoredPosition = Vector2.Distance(位置, 终点) <= 步长 ? 终点 : 位置 + Vector2.Normalize(终点 - 位置) * 步长;
    }

    // The player's fireball settles every meeting, so each is settled once.
    protected override void OnContact(BoxCollider other)
    {
        if (我方 == 0 && 移动 && other.GetComponent<技能>() is { 移动: true } 对方)
        {
            音效.单例.播放音效(音频.抵消, false);
            if (威力 < 对方.威力)
            {
                对方.威力 -= 威力;
                销毁();
            }
            else if (威力 > 对方.威力)
            {
                威力 -= 对方.威力;
                对方.销毁();
            }
            else
            {
                销毁();
                对方.销毁();
            }
        }
    }
}
