using Platform.Scene;

namespace SlimeFarm;

/// <summary>Keeps finished instances per name for reuse, first in, first out.</summary>
public class 对象池 : 普通单例<对象池>
{
    public readonly Dictionary<string, 对象池数据> 对象字典 = new();
    public Node? 对象容器;

    public void 取出对象(string 名称, Action<Node?> 事件)
    {
        if (有存货(名称, out var 数据)) { 事件(数据.取出()); return; }
        加载资源.单例.异步加载<Node>(名称, o =>
        {
            if (o is not null) o.Name = 名称;
            事件(o);
        });
    }

    public Node? 取出对象(string 名称) =>
        有存货(名称, out var 数据) ? 数据.取出() : 加载资源.单例.加载<Node>(名称);

    public void 存入对象(string 名称, Node 对象)
    {
        if (对象容器 is null || 对象容器.IsDestroyed) 对象容器 = new Node("对象池");
        // A bucket left from a scene that has gone would take the instance down with it.
        if (对象字典.TryGetValue(名称, out var 数据) && !数据.父元素.IsDestroyed) 数据.存入(对象);
        else 对象字典[名称] = new 对象池数据(对象, 对象容器);
    }

    // A bucket whose container went with its scene holds nothing usable any more.
    private bool 有存货(string 名称, out 对象池数据 数据)
    {
        if (!对象字典.TryGetValue(名称, out 数据!)) return false;
        if (数据.父元素.IsDestroyed) { 对象字典.Remove(名称); return false; }
        return 数据.列表.Count > 0;
    }
}
