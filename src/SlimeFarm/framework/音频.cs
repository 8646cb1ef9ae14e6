using Platform;

namespace SlimeFarm;

/// <summary>The clips the game plays, by their resource paths (made by the sound synthesiser under tools/).</summary>
public static class 音频
{
    public const string 主题 = "音频/主题";
    public const string 田园 = "音频/田园";
    public const string 战斗 = "音频/战斗";
    public const string 点击 = "音频/点击";
    public const string 打开 = "音频/打开";
    public const string 关闭 = "音频/关闭";
    public const string 吐宝石 = "音频/吐宝石";
    public const string 扩建 = "音频/扩建";
    public const string 抽卡 = "音频/抽卡";
    public const string 火球 = "音频/火球";
    public const string 抵消 = "音频/抵消";
    public const string 命中 = "音频/命中";
    public const string 胜利 = "音频/胜利";
    public const string 失败 = "音频/失败";
    public const string 夺冠 = "音频/夺冠";
    public const string 提示 = "音频/提示";
    public const string 奖励 = "音频/奖励";

    /// <summary>How many pitches the pickup chime comes in.</summary>
    public const int 拾取音高数 = 5;

    private static readonly EngineLocal<int> _拾取次数 = new();

    /// <summary>The pickup chime, a little higher or lower each time, so a run of pickups never drones.</summary>
    public static string 拾取() => 拾取们[_拾取次数.Value++ % 拾取音高数];

    // Made once: a pickup happens every second or so.
    private static readonly string[] 拾取们 = Enumerable.Range(0, 拾取音高数).Select(i => "音频/拾取" + i).ToArray();

    /// <summary>The reveal of a new slime: brighter and fuller the rarer it is (0 普通 … 3 魔王).</summary>
    public static string 揭晓(int 稀有度) => "音频/揭晓" + 稀有度;

    /// <summary>The fusion's swirl and the new slime's landing, richer the rarer the new slime is (0 普通 … 3 魔王).</summary>
    public static string 融合(int 稀有度) => "音频/融合" + 稀有度;
}
