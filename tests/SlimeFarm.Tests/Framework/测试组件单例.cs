namespace SlimeFarm.Tests.Framework;

/// <summary>A component service, for the component singleton base.</summary>
public class 测试组件单例 : 继承单例<测试组件单例>
{
}
