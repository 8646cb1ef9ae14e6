using System.Globalization;
using Platform.UI;

namespace SlimeFarm;

/// <summary>
/// One slime: name, rarity, level, and the stats that follow from them plus the worn skin's and
/// decoration's bonuses. Every field, the two arrays included, is part of the save file.
/// </summary>
public class 史莱姆
{
    public const int 默认皮肤 = 0;
    public const int 默认装饰 = -1;

    private string[] 稀有度名称数组;
    private float[] 属性初始值数组;
    public string _名称;
    public int 稀有度;
    public int 等级;
    private int _血量;
    private int _血量上限;
    private int _攻击;
    // Set by the constructor (and by the save file); absent only while the first stats are worked out.
    public 皮肤和装饰 皮肤;
    public 皮肤和装饰 装饰;
    public Dictionary<int, bool>? 皮肤列表;
    public Dictionary<int, bool>? 装饰列表;

    /// <summary>The rarities' names, lowest first: also the names of their pictures under "史莱姆/".</summary>
    public static readonly IReadOnlyList<string> 品质名称 = ["普通", "稀有", "闪光", "魔王"];

    public 史莱姆(int 等级, int 稀有, int 史莱姆命名数量)
    {
        稀有度名称数组 = [.. 品质名称];
        属性初始值数组 = new[] { 1.07f, 1.08f, 1.09f, 1.1f };
        稀有度 = 稀有;
        this.等级 = 等级;
        刷新属性();
        _名称 = string.Format(CultureInfo.InvariantCulture, "史莱姆{0}", 史莱姆命名数量);
        var 资源 = SlimeFarm.资源.单例;
        皮肤 = 资源.皮肤.TryGetValue(默认皮肤, out var 默认的皮肤) ? 默认的皮肤
            : throw new InvalidOperationException($"The skin table has no default skin (key {默认皮肤}).");
        装饰 = 资源.装饰.TryGetValue(默认装饰, out var 默认的装饰) ? 默认的装饰
            : throw new InvalidOperationException($"The decoration table has no empty decoration (key {默认装饰}).");
    }

    /// <summary>Shown name: the rarity in parentheses first, except for common slimes.</summary>
    public string 名称
    {
        get => 稀有度 <= 0 ? _名称 : "(" + 稀有度名称 + ")" + _名称;
        set => _名称 = value;
    }

    /// <summary><see cref="名称"/> written into text being built, without making the string: for labels a fight rewrites at every hit.</summary>
    public SpanText 写名称(SpanText 文字) =>
        稀有度 <= 0 ? 文字.Append(_名称) : 文字.Append("(").Append(稀有度名称).Append(")").Append(_名称);

    public string 稀有度名称 => 稀有度名称数组[稀有度];

    /// <summary>
    /// The rarity's base raised to the level in single precision, rounded half to even. A power past
    /// the integer range (only at levels far beyond play) is the smallest integer, as it always was.
    /// </summary>
    public int 基础属性
    {
        get
        {
            var p = Math.Round((double)MathF.Pow(属性初始值数组[稀有度], 等级), MidpointRounding.ToEven);
            return p is >= int.MinValue and <= int.MaxValue ? (int)p : int.MinValue;
        }
    }

    public int 血量上限
    {
        get => _血量上限 + (皮肤?.加血量 ?? 0) + (装饰?.加血量 ?? 0);
        set => _血量上限 = value;
    }

    public int 攻击
    {
        get => _攻击 + (皮肤?.加攻击 ?? 0) + (装饰?.加攻击 ?? 0);
        set => _攻击 = value;
    }

    /// <summary>Read clamped to 0 … 血量上限; stored as written, so a battle can push it below zero.</summary>
    public int 血量
    {
        get => _血量 < 0 ? 0 : Math.Min(_血量, 血量上限);
        set => _血量 = value;
    }

    /// <summary>One level up, whatever v says, and health refilled.</summary>
    public void 更新等级(int v)
    {
        等级 += 1;
        刷新属性();
    }

    private void 刷新属性()
    {
        var s = 基础属性;
        _血量上限 = 10 * s;
        _血量 = 10 * s + (皮肤?.加血量 ?? 0) + (装饰?.加血量 ?? 0);
        _攻击 = s;
    }
}
