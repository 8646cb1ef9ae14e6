namespace SlimeFarm;

/// <summary>
/// A skin or a decoration: what it adds while worn. Saved inside every slime that wears it.
/// Whether it is unlocked lives in the settings store under <see cref="名称"/>, not here.
/// </summary>
public class 皮肤和装饰
{
    public int 索引;
    public string 名称 = "";
    public int 加攻击;
    public int 加血量;
    public bool 解锁;
    public string 介绍 = "";
}
