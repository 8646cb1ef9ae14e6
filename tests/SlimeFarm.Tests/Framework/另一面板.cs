namespace SlimeFarm.Tests.Framework;

/// <summary>A second panel class, for asking for a panel under the wrong class.</summary>
public class 另一面板 : 面板基类
{
}
