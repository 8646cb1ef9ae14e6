namespace SlimeFarm;

/// <summary>The listeners of one event name that carries no value, in the order they were added.</summary>
public class 事件单位 : 接口之事件
{
    public readonly List<Action> 函数;

    public 事件单位(Action 函数) => this.函数 = new List<Action> { 函数 };
}
