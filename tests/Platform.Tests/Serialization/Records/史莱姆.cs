/*
 * BinaryFormatter takes the recorded member names and types from these fields, so a change here
 * needs the same change in the 史莱姆 shape of SaveFixtures.Schema.
 */
using System.Runtime.CompilerServices;
using Platform.Tests.Serialization;

/// <summary>The formatter's view of a slime record.</summary>
[Serializable]
[TypeForwardedFrom(SaveFixtures.Library)]
public sealed class 史莱姆
{
    public string?[]? 稀有度名称数组;
    public float[]? 属性初始值数组;
    public string? _名称;
    public int 稀有度;
    public int 等级;
    public int _血量;
    public int _血量上限;
    public int _攻击;
    public 皮肤和装饰? 皮肤;
    public 皮肤和装饰? 装饰;
    public Dictionary<int, bool>? 皮肤列表;
    public Dictionary<int, bool>? 装饰列表;
}
