using System.Runtime.CompilerServices;
using Platform.Tests.Serialization;

/// <summary>The formatter's view of a skin or decoration item.</summary>
[Serializable]
[TypeForwardedFrom(SaveFixtures.Library)]
public sealed class 皮肤和装饰
{
    public int 索引;
    public string? 名称;
    public int 加攻击;
    public int 加血量;
    public bool 解锁;
    public string? 介绍;
}
