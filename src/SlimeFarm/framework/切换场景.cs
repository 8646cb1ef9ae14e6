/*
 * Loads a scene by name, then calls back, either before returning or from a sequence.
 */
using System.Collections;
using Platform;

namespace SlimeFarm;

/// <summary>Replaces the running scene by another one, by name.</summary>
public class 切换场景 : 普通单例<切换场景>
{
    public void 同步加载场景(string 场景, Action 事件)
    {
        ArgumentNullException.ThrowIfNull(事件);
        Engine.Current.Scenes.Load(场景);
        事件();
    }

    public void 异步加载场景(string 场景, Action 事件)
    {
        ArgumentNullException.ThrowIfNull(事件);
        // The hub's node is kept across scenes, so the sequence survives the load it awaits.
        monom.单例.开启携程(异步加载场景内容(场景, 事件));
    }

    private static IEnumerator 异步加载场景内容(string 场景, Action 事件)
    {
        yield return Engine.Current.Scenes.LoadAsync(场景);
        事件();
    }
}
