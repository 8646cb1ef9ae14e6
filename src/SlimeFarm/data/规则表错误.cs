namespace SlimeFarm;

/// <summary>
/// A rule table that ships with the game is broken: the boot stops and says which file, which
/// record and what is wrong, so the fault is found before a player ever sees it.
/// </summary>
public sealed class 规则表错误 : Exception
{
    public 规则表错误(string 文件, string? 记录, string 问题, Exception? 原因 = null)
        : base(记录 is null ? $"Rule table '{文件}': {问题}" : $"Rule table '{文件}', {记录}: {问题}", 原因)
    {
        this.文件 = 文件;
        this.记录 = 记录;
        this.问题 = 问题;
    }

    public string 文件 { get; }
    public string? 记录 { get; }
    public string 问题 { get; }
}
