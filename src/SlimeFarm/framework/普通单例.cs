using Platform;

namespace SlimeFarm;

/// <summary>
/// Base of the plain services: one instance, made at the first read of <see cref="单例"/>.
/// A new engine (a test booting the game afresh) gets fresh services.
/// </summary>
public class 普通单例<T> where T : class, new()
{
    private static T? _单例;
    private static Engine? _所属引擎;

    public static T 单例
    {
        get
        {
            if (_单例 is null || !ReferenceEquals(_所属引擎, Engine.Current))
            {
                _所属引擎 = Engine.Current;
                _单例 = null;
                _单例 = new T();
            }
            return _单例;
        }
    }
}
