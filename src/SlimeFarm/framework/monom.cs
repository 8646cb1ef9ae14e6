using System.Collections;
using Platform.Scene;

namespace SlimeFarm;

/// <summary>The plain services' door to the frame hub.</summary>
public class monom : 普通单例<monom>
{
    public readonly mono mono;

    public monom()
    {
        mono = new Node("mono").AddComponent<mono>();
    }

    public void 添加更新事件(Action 事件) => mono.添加更新事件(事件);

    public void 移除更新事件(Action 事件) => mono.移除更新事件(事件);

    /// <summary>Runs the sequence on the hub, so it outlives whoever asked for it.</summary>
    public SequenceHandle 开启携程(IEnumerator 携程) => mono.StartSequence(携程);
}
