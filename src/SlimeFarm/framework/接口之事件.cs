namespace SlimeFarm;

/// <summary>What both kinds of event entry share, so one map holds them.</summary>
public interface 接口之事件
{
}
