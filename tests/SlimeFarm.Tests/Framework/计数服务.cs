namespace SlimeFarm.Tests.Framework;

/// <summary>A plain service that counts how often it was constructed.</summary>
public class 计数服务 : 普通单例<计数服务>
{
    public static int 构造次数;

    public 计数服务() => 构造次数++;

    public int 调用次数;

    public void 每帧() => 调用次数++;
}
