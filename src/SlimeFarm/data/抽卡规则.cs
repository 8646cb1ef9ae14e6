namespace SlimeFarm;

/// <summary>One draw of the capture panel: the level range of what it gives and its rarity chances.</summary>
public class 抽卡规则
{
    public string 名称 = "";
    public int 等级1;
    public int 等级2;
    /// <summary>In file order; the draw walks it summing chances until it reaches its roll. The label is for people.</summary>
    public readonly List<(int 稀有度, string 名称, float 概率)> 稀有度列表 = new();

    /// <summary>A fresh uniform draw in [等级1, 等级2] at every read.</summary>
    public int 等级 => 方法.单例.随机数(等级1, 等级2);
}
