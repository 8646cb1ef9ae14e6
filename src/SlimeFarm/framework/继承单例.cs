using Platform;
using Platform.Scene;

namespace SlimeFarm;

/// <summary>
/// Base of the services that must be components: the instance lives on its own node, named after
/// the class and kept across scene loads, one per engine. A destroyed instance is replaced at the
/// next read.
/// </summary>
public class 继承单例<T> : Component where T : 继承单例<T>, new()
{
    private static readonly EngineLocal<T?> _单例 = new();

    public static T 单例
    {
        get
        {
            var 引擎 = Engine.Current;
            var 实例 = _单例.In(引擎);
            if (实例 is null || 实例.IsDestroyed || 实例.Node.IsDestroyed)
            {
                var node = new Node(typeof(T).Name, 引擎) { KeepAcrossScenes = true };
                实例 = node.AddComponent<T>();
                _单例.Set(引擎, 实例);
            }
            return 实例;
        }
    }
}
