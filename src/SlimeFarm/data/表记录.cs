using System.Globalization;
using System.Xml;

namespace SlimeFarm;

/// <summary>
/// One record node of a rule table, read by attribute position. Every fault names the file,
/// the record and what is wrong, so a broken table is found at the first boot.
/// </summary>
internal sealed class 表记录
{
    /// <summary>No slime grows past the fusion cap, so no table asks for a higher level.</summary>
    public const int 最高等级 = 主页.融合最高等级;
    private const double 概率误差 = 1e-4;

    private readonly string _文件;
    private readonly XmlNode _节点;

    private 表记录(string 文件, XmlNode 节点, string 描述)
    {
        _文件 = 文件;
        _节点 = 节点;
        this.描述 = 描述;
        // Comments and text have no attributes; they do not belong among the records.
        if (节点 is not XmlElement) 出错($"is a {节点.NodeType} node where an element was expected");
    }

    public string 描述 { get; }

    /// <summary>The record nodes of a table, each described by its place in the file.</summary>
    public static IEnumerable<表记录> 全部(string 文件, IReadOnlyList<XmlNode> 节点们)
    {
        for (var i = 0; i < 节点们.Count; i++)
            yield return new 表记录(文件, 节点们[i], $"record {i + 1} <{节点们[i].Name}>");
    }

    /// <summary>The child nodes of this record, in file order.</summary>
    public IEnumerable<表记录> 条目()
    {
        var 序号 = 0;
        foreach (XmlNode 子 in _节点.ChildNodes)
        {
            序号++;
            yield return new 表记录(_文件, 子, $"{描述}, entry {序号} <{子.Name}>");
        }
    }

    /// <summary>The node's text and its descendants' text, as written.</summary>
    public string 内容 => _节点.InnerText;

    public string 文本(int 位置)
    {
        var 属性们 = _节点.Attributes!;
        if (位置 >= 属性们.Count)
            出错($"has {属性们.Count} attribute(s); attribute {位置 + 1} is missing");
        return 属性们[位置].Value;
    }

    public int 整数(int 位置)
    {
        var 值 = 文本(位置);
        if (!int.TryParse(值, NumberStyles.Integer, CultureInfo.InvariantCulture, out var 结果))
            出错($"{属性名(位置)}=\"{值}\" is not a whole number");
        return 结果;
    }

    public float 小数(int 位置)
    {
        var 值 = 文本(位置);
        if (!float.TryParse(值, NumberStyles.Float, CultureInfo.InvariantCulture, out var 结果) || !float.IsFinite(结果))
            出错($"{属性名(位置)}=\"{值}\" is not a decimal number");
        return 结果;
    }

    /// <summary>Two levels joined by a hyphen-minus, low first ("3-7"), within the levels a slime can have.</summary>
    public (int 低, int 高) 等级范围(int 位置)
    {
        var 值 = 文本(位置);
        var 段 = 值.Split('-');
        if (段.Length != 2) 出错($"{属性名(位置)}=\"{值}\" is not a level range: write two levels joined by '-', such as \"3-7\"");
        var 低读到 = int.TryParse(段[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var 低);
        var 高读到 = int.TryParse(段[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var 高);
        if (!低读到 || !高读到)
            出错($"{属性名(位置)}=\"{值}\" does not hold two whole numbers");
        if (低 < 1 || 高 < 低 || 高 > 最高等级)
            出错($"{属性名(位置)}=\"{值}\" must run from level 1 or more up to a level not below it and not above {最高等级}");
        return (低, 高);
    }

    /// <summary>A prize or another count that cannot be below zero.</summary>
    public int 非负整数(int 位置)
    {
        var 值 = 整数(位置);
        if (值 < 0) 出错($"{属性名(位置)}=\"{值}\" is below zero");
        return 值;
    }

    /// <summary>One chance of a weighted list: a decimal number from 0 to 1.</summary>
    public float 概率(int 位置)
    {
        var 值 = 小数(位置);
        if (值 is < 0f or > 1f) 出错($"{属性名(位置)}=\"{值.ToString(CultureInfo.InvariantCulture)}\" is not a chance from 0 to 1");
        return 值;
    }

    /// <summary>
    /// The chances of this record's entries must add up to 1, or the summing walk that picks one
    /// could run off the end and give nothing for the price.
    /// </summary>
    public void 概率合计(IEnumerable<float> 概率们)
    {
        var 条数 = 0;
        var 合计 = 0d;
        foreach (var p in 概率们)
        {
            条数++;
            合计 += p;
        }
        if (条数 == 0) 出错("has no entries: nothing could ever be drawn from it");
        if (Math.Abs(合计 - 1d) > 概率误差)
            出错($"its chances add up to {合计.ToString("0.#####", CultureInfo.InvariantCulture)}, not 1");
    }

    /// <summary>Fails unless the table holds every key in <paramref name="键们"/>.</summary>
    public static void 要求键<T>(string 文件, Dictionary<int, T> 表, IEnumerable<int> 键们, string 键名)
    {
        foreach (var 键 in 键们)
            if (!表.ContainsKey(键)) throw new 规则表错误(文件, null, $"has no record with the {键名} {键}, which the game needs");
    }

    /// <summary>A rarity the slime record knows: 0 … 3.</summary>
    public int 稀有度(int 位置)
    {
        var 值 = 整数(位置);
        if (值 is < 0 or > 3) 出错($"{属性名(位置)}=\"{值}\" is not a rarity (0 … 3)");
        return 值;
    }

    public void 加入<TKey, TValue>(Dictionary<TKey, TValue> 表, TKey 键, TValue 值, string 键名) where TKey : notnull
    {
        if (!表.TryAdd(键, 值)) 出错($"the {键名} {键} is already used by an earlier record");
    }

    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    public void 出错(string 问题) => throw new 规则表错误(_文件, 描述, 问题);

    private string 属性名(int 位置) => _节点.Attributes![位置].Name;
}
