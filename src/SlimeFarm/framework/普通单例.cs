using Platform;

namespace SlimeFarm;

/// <summary>
/// Base of the plain services: one instance per engine, made at the first read of <see cref="单例"/>
/// in that engine. A new engine (a test booting the game afresh, or a second game beside it) gets
/// fresh services.
/// </summary>
public class 普通单例<T> where T : class, new()
{
    private static readonly EngineLocal<T?> _单例 = new();

    public static T 单例
    {
        get
        {
            var 引擎 = Engine.Current;
            var 实例 = _单例.In(引擎);
            if (实例 is null)
            {
                实例 = new T();
                _单例.Set(引擎, 实例);
            }
            return 实例;
        }
    }
}
