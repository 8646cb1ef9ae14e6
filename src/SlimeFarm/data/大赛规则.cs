namespace SlimeFarm;

/// <summary>One tournament: the range of its enemies' levels, its prizes and its enemies' rarity chances.</summary>
public class 大赛规则
{
    public int 索引;
    public string 名称 = "";
    public int 等级1;
    public int 等级2;
    public int 第一名;
    public int 第二名;
    public int 第三四名;
    /// <summary>Rarity → chance, in file order; the battle walks it summing until it reaches its roll.</summary>
    public readonly Dictionary<int, float> 敌人概率 = new();

    /// <summary>A fresh uniform draw in [等级1, 等级2] at every read.</summary>
    public int 等级 => 方法.单例.随机数(等级1, 等级2);
}
