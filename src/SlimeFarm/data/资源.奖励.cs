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
                UI.单例.获取面板<选择存档>("UI/存档/选择存档")?.ggb();
                yield break;
            case 1:
                wj.自动拾取 = true;
                break;
            case 2:
                // An empty team has nothing to level.
                if (wj.队伍.Count == 0) yield break;
                wj.队伍[方法.单例.随机数(0, wj.队伍.Count - 1)].更新等级(0);
                break;
            case 3:
                wj.宝石 = wj.宝石 + 1000;
                break;
            case 4:
                var s = new 史莱姆(30, 2, wj.史莱姆命名数量);
                wj.史莱姆命名数量++;
                wj.队伍.Add(s);
                var zy = UI.单例.获取面板<主页>("UI/主页/主页");
                if (zy is null) yield break;
                zy.创建史莱姆对象(s);
                事件.单例.触发事件(容量事件);
                break;
            case 5:
                // The draw saves by itself once it has its slime.
                UI.单例.获取面板<捕捉>(捕捉.路径)?.抽卡(捕捉.广告抽卡);
                yield break;
            case 6:
                // The unlock lives in the settings store, which writes itself at the end of the frame.
                UI.单例.获取面板<SlimeFarm.皮肤>(SlimeFarm.皮肤.路径)?.解锁();
                yield break;
            default:
                yield break;
        }
        存档.存储存档();
    }
}
