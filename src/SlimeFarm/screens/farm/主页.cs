namespace SlimeFarm;

/// <summary>The home panel: the farm of the open save slot, its gems, capacity and expansions.</summary>
public class 主页 : 面板基类
{
}
