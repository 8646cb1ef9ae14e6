using System.Collections;
using Platform.Scene;

namespace SlimeFarm;

/// <summary>The rewards of watched adverts, granted on the hub's own object so they outlive any panel.</summary>
public partial class 资源
{
    public const string 容量事件 = "容量";

    /// <summary>The rewarded-advert component of the boot object; every requester reaches it here.</summary>
    public gg gg = null!;

    public void 获取奖励(int 奖励类型) => StartSequence(获取奖励携程(奖励类型));

    private IEnumerator 获取奖励携程(int v)
    {
        yield return new WaitSeconds(0.1f);
        音效.单例.播放音效(音频.奖励, false);
        switch (v)
        {
            case 0:
                // The slot is the player's whether or not the list is still up to show it.
                if (UI.单例.获取面板<选择存档>(选择存档.路径) is { } 列表) 列表.ggb();
                else if (cd.存档数量 < 存档数据.存档上限)
                {
                    cd.更新存档数量();
                    存档.存储存档();
                }
                yield break;
            case 5:
                // The draw saves by itself once it has its slime.
                UI.单例.获取面板<捕捉>(捕捉.路径)?.抽卡(捕捉.广告抽卡);
                yield break;
            case 6:
                // The unlock lives in the settings store, which writes itself at the end of the frame.
                UI.单例.获取面板<SlimeFarm.皮肤>(SlimeFarm.皮肤.路径)?.解锁();
                yield break;
        }
        // The rest go to the player of the open slot; with none chosen there is no one to give them to.
        if (wj is not { } 玩家) yield break;
        switch (v)
        {
            case 1:
                玩家.自动拾取 = true;
                break;
            case 2:
                // An empty team has nothing to level.
                if (玩家.队伍.Count == 0) yield break;
                玩家.队伍[方法.单例.随机数(0, 玩家.队伍.Count - 1)].更新等级(0);
                break;
            case 3:
                玩家.宝石 = 玩家.宝石 + 1000;
                break;
            case 4:
                if (玩家.队伍.Count >= 玩家.队伍上限) yield break;
                var s = new 史莱姆(30, 2, 玩家.史莱姆命名数量);
                玩家.史莱姆命名数量++;
                玩家.队伍.Add(s);
                // With the farm closed the slime is placed when it opens again; it is saved either way.
                if (UI.单例.获取面板<主页>(主页.路径) is { } zy && zy.wj == 玩家)
                {
                    zy.创建史莱姆对象(s);
                    事件.单例.触发事件(容量事件);
                }
                break;
            default:
                yield break;
        }
        存档.存储存档();
    }
}
