using System.Runtime.CompilerServices;
using Platform.Tests.Serialization;

/// <summary>
/// The formatter's view of the game's save data: same class name (no namespace), same library,
/// same fields in the same order. The oracle serialises these to tell us the exact bytes.
/// </summary>
[Serializable]
[TypeForwardedFrom(SaveFixtures.Library)]
public sealed class 存档数据
{
    public int 存档数量;
    public 玩家?[]? 存档数组;
    public int 当前存档索引;
}
