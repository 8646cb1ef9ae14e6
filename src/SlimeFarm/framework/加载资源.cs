using System.Collections;
using Platform;

namespace SlimeFarm;

/// <summary>The one way to the resource store. Templates always come out as fresh instances.</summary>
public class 加载资源 : 普通单例<加载资源>
{
    public T? 加载<T>(string 名称) where T : class => Engine.Current.Resources.Load<T>(名称);

    /// <summary>Loads on the frame hub; the callback runs on a later frame, also when the caller is gone by then.</summary>
    public void 异步加载<T>(string 名称, Action<T?> 事件) where T : class
    {
        ArgumentNullException.ThrowIfNull(事件);
        monom.单例.开启携程(异步加载内容(名称, 事件));
    }

    private static IEnumerator 异步加载内容<T>(string 名称, Action<T?> 事件) where T : class
    {
        var 请求 = Engine.Current.Resources.LoadAsync<T>(名称);
        yield return 请求;
        事件(请求.Result);
    }
}
