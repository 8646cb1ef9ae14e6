using System.Globalization;
using System.Text;
using System.Xml;
using Platform;
using Platform.Resources;
using Platform.Scene;
using Platform.UI;

namespace SlimeFarm;

/// <summary>
/// The toolbox: random numbers with both bounds included, chance tests, emptying containers,
/// table readers, random names, deep copies and colours. Holds no state of its own.
/// </summary>
public class 方法 : 继承单例<方法>
{
    public const string 表格目录 = "csv/{0}";
    public const string 规则目录 = "xml/";
    public const string 根元素 = "数据";

    /// <summary>A value in [最小值, 最大值], both included.</summary>
    public int 随机数(int 最小值, int 最大值) => Engine.Current.Random.Range(最小值, 最大值 + 1);

    /// <summary>A value in [最小值, 最大值], both included.</summary>
    public float 随机数(float 最小值, float 最大值) => Engine.Current.Random.Range(最小值, 最大值);

    /// <summary>Draws in [low, high] (both included) and wins when the draw is below limit.</summary>
    public bool 命中(int low, int high, int limit) => 随机数(low, high) < limit;

    /// <summary>Draws in [low, high] (both included) and wins when the draw is at or below limit.</summary>
    public bool 命中(float low, float high, float limit) => 随机数(low, high) <= limit;

    /// <summary>Whether the text is a 32-bit integer (sign, digits, blanks around). No text counts as 0.</summary>
    public bool 判断数字(string? f) =>
        f is null || int.TryParse(f, NumberStyles.Integer, CultureInfo.InvariantCulture, out _);

    /// <summary>
    /// Mode 0 destroys the children of <paramref name="t"/>; any other mode destroys the
    /// grandchildren and keeps the children. Destruction waits for the end of the frame, so the
    /// indices hold while we walk.
    /// </summary>
    public void 清理(Node t, int v)
    {
        var 数量 = t.Children.Count;
        for (var i = 0; i < 数量; i++)
        {
            var 子 = t.Children[i];
            if (v == 0)
            {
                子.Destroy();
                continue;
            }
            var 孙数量 = 子.Children.Count;
            for (var j = 0; j < 孙数量; j++) 子.Children[j].Destroy();
        }
    }

    /// <summary>
    /// Reads the comma-separated table at "csv/" + path into rows × columns, the column count
    /// taken from the first line. Lines end at carriage returns; a quoted cell may hold commas.
    /// A line with too few fields gets empty cells.
    /// </summary>
    public string[,] 读取csv(string path)
    {
        var 资源路径 = string.Format(CultureInfo.InvariantCulture, 表格目录, path);
        var 文本 = Engine.Current.Resources.Load<TextAsset>(资源路径)?.Text
            ?? throw new FileNotFoundException($"There is no table at '{资源路径}'.", 资源路径);
        var 行们 = 文本.Trim().Split('\r');
        var 列数 = 行们[0].Split(',').Length;
        var 结果 = new string[行们.Length, 列数];
        for (var i = 0; i < 行们.Length; i++)
        {
            var 字段 = 切割数组(行们[i].Trim().Split(','));
            for (var j = 0; j < 列数; j++) 结果[i, j] = j < 字段.Length ? 字段[j] : "";
        }
        return 结果;
    }

    // Joins the pieces of a quoted cell back together with their commas. Every finished field
    // ends with the separator mark, so the result has one empty element at the end.
    private static string[] 切割数组(string[] vs)
    {
        const char 引号 = '"';
        const char 分隔 = '|';
        var 缓冲 = new StringBuilder();
        var 在引号内 = false;
        foreach (var s in vs)
        {
            if (s.Length == 0)
            {
                缓冲.Append(在引号内 ? ',' : 分隔);
            }
            else if (s[0] != 引号 && s[^1] != 引号)
            {
                if (在引号内) 缓冲.Append(',').Append(s);
                else 缓冲.Append(s).Append(分隔);
            }
            else if (s[0] == 引号 && s[^1] != 引号)
            {
                缓冲.Append(s.Replace("\"", ""));
                在引号内 = true;
            }
            else
            {
                if (在引号内) 缓冲.Append(',');
                缓冲.Append(s.Replace("\"", "")).Append(分隔);
                在引号内 = false;
            }
        }
        return 缓冲.ToString().Split(分隔);
    }

    /// <summary>
    /// The child nodes, in document order, of the root element "数据" of the table "xml/" + p.
    /// Blank text between elements gives no nodes; comments do, and the readers refuse them.
    /// </summary>
    public List<XmlNode> 读取xml(string p)
    {
        var 资源路径 = 规则目录 + p;
        var 文本 = Engine.Current.Resources.Load<TextAsset>(资源路径)?.Text
            ?? throw new 规则表错误(资源路径, null, "there is no text resource at this path");
        var 文档 = new XmlDocument { XmlResolver = null };
        var 设置 = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null, IgnoreWhitespace = true };
        try
        {
            using var 读者 = XmlReader.Create(new StringReader(文本), 设置);
            文档.Load(读者);
        }
        catch (XmlException e)
        {
            throw new 规则表错误(资源路径, null, $"not well-formed XML ({e.Message})", e);
        }
        var 根 = 文档.DocumentElement;
        if (根 is null || 根.Name != 根元素)
            throw new 规则表错误(资源路径, null, $"the root element is <{根?.Name}>, not <{根元素}>");
        var 结果 = new List<XmlNode>(根.ChildNodes.Count);
        foreach (XmlNode 节点 in 根.ChildNodes) 结果.Add(节点);
        return 结果;
    }

    /// <summary>
    /// A two- or three-character name. Always makes all six draws in the same order, so a seeded
    /// generator gives the same name: surname, two given characters, surname, one given character,
    /// then a coin for which of the two candidates wins.
    /// </summary>
    public string 随机名字()
    {
        var 随机 = Engine.Current.Random;
        var 姓1 = 名字表.姓氏[随机.Range(0, 名字表.姓氏.Length)];
        var 名1 = 名字表.名[随机.Range(0, 名字表.名.Length)];
        // One short of the pool: its last character never comes second in a three-character name.
        var 名2 = 名字表.名[随机.Range(0, 名字表.名.Length - 1)];
        var 三字 = string.Concat(姓1, 名1, 名2);
        var 姓2 = 名字表.姓氏[随机.Range(0, 名字表.姓氏.Length)];
        var 名3 = 名字表.名[随机.Range(0, 名字表.名.Length)];
        var 两字 = string.Concat(姓2, 名3);
        return 随机.Range(0f, 1f) <= 0.5f ? 三字 : 两字;
    }

    /// <summary>
    /// A copy of the whole graph under obj, through the save format: what several records shared
    /// the copies share too. Only the saved records (and graphs of them) can be copied.
    /// </summary>
    public T? 深拷贝<T>(T? obj) where T : class
    {
        if (obj is null) return null;
        using var 流 = new MemoryStream();
        存档格式.写入任意(流, obj);
        流.Position = 0;
        return (T)存档格式.读取任意(流);
    }

    /// <summary>
    /// The graph in the save format. The stream's whole buffer comes back, so zero bytes may
    /// follow the data; <see cref="反序列化"/> stops at the end record and ignores them.
    /// </summary>
    public byte[] 序列化(object obj)
    {
        using var 流 = new MemoryStream();
        存档格式.写入任意(流, obj);
        return 流.GetBuffer();
    }

    public object 反序列化(byte[] buff)
    {
        using var 流 = new MemoryStream(buff);
        return 存档格式.读取任意(流);
    }

    /// <summary>Red, green and blue drawn in that order, each in [0, 1]; opaque.</summary>
    public Color 随机颜色()
    {
        var 随机 = Engine.Current.Random;
        var r = 随机.Range(0f, 1f);
        var g = 随机.Range(0f, 1f);
        var b = 随机.Range(0f, 1f);
        return new Color(r, g, b, 1f);
    }

    /// <summary>The colour of "#" + str; text the parser refuses gives the all-zero colour.</summary>
    public Color 颜色转换(string str) => HtmlColor.TryParse("#" + str, out var 颜色) ? 颜色 : default;
}
