using Platform;
using Platform.Scene;

namespace SlimeFarm;

/// <summary>
/// Base of the services that must be components: the instance lives on its own node, named after
/// the class and kept across scene loads. A destroyed instance is replaced at the next read.
/// </summary>
public class 继承单例<T> : Component where T : 继承单例<T>, new()
{
    private static T? _单例;

    public static T 单例
    {
        get
        {
            if (_单例 is null || _单例.IsDestroyed || _单例.Node.IsDestroyed || !ReferenceEquals(_单例.Engine, Engine.Current))
            {
                var node = new Node(typeof(T).Name) { KeepAcrossScenes = true };
                _单例 = node.AddComponent<T>();
            }
            return _单例;
        }
    }
}
