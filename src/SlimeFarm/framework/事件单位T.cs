namespace SlimeFarm;

/// <summary>The listeners of one event name that carries a value of type T, in the order they were added.</summary>
public class 事件单位<T> : 接口之事件
{
    public readonly List<Action<T>> 函数;

    public 事件单位(Action<T> 函数) => this.函数 = new List<Action<T>> { 函数 };
}
