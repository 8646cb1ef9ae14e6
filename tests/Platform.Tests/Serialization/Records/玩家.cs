/*
 * TypeForwardedFrom makes BinaryFormatter record this class under SaveFixtures.Library instead of
 * the test assembly, and the fields must stay in step with the 玩家 shape in SaveFixtures.Schema.
 */
using System.Runtime.CompilerServices;
using Platform.Tests.Serialization;

/// <summary>The formatter's view of one save slot's player.</summary>
[Serializable]
[TypeForwardedFrom(SaveFixtures.Library)]
public sealed class 玩家
{
    public int 史莱姆命名数量;
    public long _宝石;
    public bool 解锁;
    public string? 存档时间;
    public int 农场容量;
    public int 扩建次数;
    public List<史莱姆>? 队伍;
    public DateTime 下次可免费抽卡时间;
    public int 解锁大赛;
    public bool 自动拾取;
    public int 魔王抽次数;
    public Dictionary<string, bool>? 广告;
}
