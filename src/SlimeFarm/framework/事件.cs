using System.Buffers;

namespace SlimeFarm;

/// <summary>
/// The event centre: listeners register under a name, whoever causes the happening fires it.
/// A name keeps the kind its first listener gave it (no value, or a value of one type) until
/// the centre is emptied; a call of the other kind is a programming error and changes nothing.
/// </summary>
public class 事件 : 普通单例<事件>
{
    public readonly Dictionary<string, 接口之事件> 事件字典 = new();

    public void 添加监听事件(string 名称, Action 函数)
    {
        if (事件字典.TryGetValue(名称, out var 已有)) 同类<事件单位>(名称, 已有).函数.Add(函数);
        else 事件字典[名称] = new 事件单位(函数);
    }

    public void 添加监听事件<T>(string 名称, Action<T> 函数)
    {
        if (事件字典.TryGetValue(名称, out var 已有)) 同类<事件单位<T>>(名称, 已有).函数.Add(函数);
        else 事件字典[名称] = new 事件单位<T>(函数);
    }

    /// <summary>Removes the most recently added equal callback (same object, same method).</summary>
    public void 移除监听事件(string 名称, Action 函数)
    {
        if (事件字典.TryGetValue(名称, out var 已有)) 移除最后一个(同类<事件单位>(名称, 已有).函数, 函数);
    }

    public void 移除监听事件<T>(string 名称, Action<T> 函数)
    {
        if (事件字典.TryGetValue(名称, out var 已有)) 移除最后一个(同类<事件单位<T>>(名称, 已有).函数, 函数);
    }

    public void 触发事件(string 名称)
    {
        if (!事件字典.TryGetValue(名称, out var 已有)) return;
        var 列表 = 同类<事件单位>(名称, 已有).函数;
        if (列表.Count == 0) return;
        var (本次, 数量) = 快照(列表);
        try
        {
            for (var i = 0; i < 数量; i++) 本次[i]();
        }
        finally
        {
            归还(本次, 数量);
        }
    }

    public void 触发事件<T>(string 名称, T 参数)
    {
        if (!事件字典.TryGetValue(名称, out var 已有)) return;
        var 列表 = 同类<事件单位<T>>(名称, 已有).函数;
        if (列表.Count == 0) return;
        var (本次, 数量) = 快照(列表);
        try
        {
            for (var i = 0; i < 数量; i++) 本次[i](参数);
        }
        finally
        {
            归还(本次, 数量);
        }
    }

    public void 清空事件中心() => 事件字典.Clear();

    // A fire walks the listeners held when it began: a listener may add or remove listeners of
    // the same name, which shows from the next fire on. Pooled, so firing allocates nothing.
    private static (TDelegate[] 本次, int 数量) 快照<TDelegate>(List<TDelegate> 列表)
    {
        var 本次 = ArrayPool<TDelegate>.Shared.Rent(列表.Count);
        列表.CopyTo(本次);
        return (本次, 列表.Count);
    }

    private static void 归还<TDelegate>(TDelegate[] 本次, int 数量)
    {
        Array.Clear(本次, 0, 数量);
        ArrayPool<TDelegate>.Shared.Return(本次);
    }

    private static void 移除最后一个<TDelegate>(List<TDelegate> 列表, TDelegate 函数) where TDelegate : Delegate
    {
        var i = 列表.LastIndexOf(函数);
        if (i >= 0) 列表.RemoveAt(i);
    }

    private static TEntry 同类<TEntry>(string 名称, 接口之事件 已有) where TEntry : class, 接口之事件 =>
        已有 as TEntry ?? throw new InvalidOperationException(
            $"The event '{名称}' is a {种类(已有)} event; it cannot be used as a {种类(typeof(TEntry))} event.");

    private static string 种类(接口之事件 单位) => 种类(单位.GetType());

    private static string 种类(Type 单位类型) =>
        单位类型.IsGenericType ? $"'{单位类型.GetGenericArguments()[0].Name}' payload" : "no-payload";
}
