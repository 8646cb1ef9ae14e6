using Platform.Scene;

namespace SlimeFarm;

/// <summary>
/// Where the draws run: on the resource hub's object, which lives for the whole run. A draw that
/// has been paid for still delivers its slime when the capture panel closes meanwhile, and draws
/// take turns, so each one's room check already counts the slimes of the draws before it.
/// </summary>
public class 抽卡队列 : Component
{
    /// <summary>A draw holds its turn from its room check to its end.</summary>
    public bool 抽卡中;

    public static 抽卡队列 获取()
    {
        var 节点 = 资源.单例.Node;
        return 节点.GetComponent<抽卡队列>() ?? 节点.AddComponent<抽卡队列>();
    }
}
