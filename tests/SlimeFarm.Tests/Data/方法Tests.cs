/*
 * Tests the game's helper component: random draws, number and colour parsing, node cleanup, csv
 * and xml reading, random names, and serialization with deep copies. The constructor builds a
 * world with small sample tables added to the resources, then seeds the engine's generator like a
 * twin held by the test. Random tests make the same draws on the twin and compare, so both must
 * take the same number of values in the same order. Tests that create slimes or players first call
 * 启动, because those need the loaded tables.
 */
using Platform.Scene;
using Platform.Serialization;
using Platform.Services;
using Platform.UI;

namespace SlimeFarm.Tests.Data;

public sealed class 方法Tests : IDisposable
{
    private const int 种子 = 4242;
    private readonly 数据世界 _世界;
    private readonly 方法 _方法;
    // The same generator as the engine's, to recompute what each operation must have drawn.
    private readonly GameRandom _孪生 = new(种子);

    public 方法Tests()
    {
        // Each sample file shows one reading rule or one kind of broken table. They join the csv
        // and xml folders of a temporary copy of the resources.
        _世界 = new 数据世界(
            ("csv/两行.csv", "名称,数量\r\n1,\"x,y\""),
            ("csv/短行.csv", "a,b,c\r\n1,2"),
            ("csv/只有换行.csv", "a,b\n1,2"),
            ("csv/空行.csv", "a,b\r\n\r\n1,2"),
            ("csv/很短.csv", "a,b,c,d\r\n\r\nx"),
            ("xml/样例.xml", "<数据>\n  <行 a=\"1\"/>\n  <行 a=\"2\">文字</行>\n</数据>"),
            ("xml/错根.xml", "<资料><行/></资料>"),
            ("xml/坏的.xml", "<数据><行></数据>"));
        // The world starts on its default seed, 12345. Without this reseed, after the host is
        // built, the twin would give different values.
        _世界.Host.Engine.Random.Reseed(种子);
        _方法 = 方法.单例;
    }

    public void Dispose() => _世界.Dispose();

    [Fact]
    public void FirstAccessMakesOneKeptNodeNamedAfterTheClass()
    {
        Assert.Same(_方法, 方法.单例);
        Assert.Equal("方法", _方法.Node.Name);
        Assert.True(_方法.Node.KeepAcrossScenes);
    }

    [Fact]
    public void IntegerDrawIncludesBothBounds()
    {
        Assert.Equal(3, _方法.随机数(3, 3));
        var 见过 = new HashSet<int>();
        // 600 draws make a missing face very unlikely, and the fixed seed gives the same outcome
        // on every run.
        for (var i = 0; i < 600; i++) 见过.Add(_方法.随机数(1, 6));
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 }, 见过.Order());
    }

    [Fact]
    public void IntegerChanceIsBelowTheLimitFloatChanceAtOrBelowIt()
    {
        for (var i = 0; i < 500; i++)
        {
            // The integer form draws from 1 to 100 and needs a value below 30, so 29 of 100 values
            // hit. The float form also accepts a value equal to its limit.
            Assert.Equal(_孪生.Range(1, 101) < 30, _方法.命中(1, 100, 30));
            Assert.Equal(_孪生.Range(0f, 1f) <= 0.25f, _方法.命中(0f, 1f, 0.25f));
            Assert.True(_方法.命中(0f, 1f, 1f));
            // The certain hit above still takes a value from the engine's generator, so the twin
            // discards one to stay in step.
            _孪生.Range(0f, 1f);
        }
    }

    /// <summary>
    /// Null counts as a number but empty text does not. Surrounding white space and a sign are
    /// allowed, and a value too big for 32 bits is refused.
    /// </summary>
    [Theory]
    [InlineData(" 12 ", true)]
    [InlineData("\t-7 ", true)]
    [InlineData("+3", true)]
    [InlineData(null, true)]
    [InlineData("1.5", false)]
    [InlineData("abc", false)]
    [InlineData("", false)]
    [InlineData("99999999999", false)]
    public void NumberTestAcceptsExactlyThe32BitIntegers(string? 文本, bool 是)
    {
        Assert.Equal(是, _方法.判断数字(文本));
    }

    /// <summary>
    /// The tree has two children with three grandchildren each, eight nodes below the root. Mode 1
    /// destroys the six grandchildren and keeps the children; mode 0 destroys the children, and
    /// their subtrees go with them.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 6)]
    [InlineData(0, 0, 8)]
    public void CleanupModeOneTakesGrandchildrenModeZeroChildren(int 模式, int 留下的子, int 毁掉的)
    {
        var 根 = new Node("根");
        var 全部 = new List<Node>();
        for (var i = 0; i < 2; i++)
        {
            var 子 = Node.CreateChild(根, "子" + i);
            全部.Add(子);
            for (var j = 0; j < 3; j++) 全部.Add(Node.CreateChild(子, "孙" + j));
        }
        _方法.清理(根, 模式);
        // Runs a frame so that the destruction has taken effect before the nodes are counted.
        _世界.Host.Step();
        Assert.Equal(留下的子, 根.Children.Count);
        Assert.All(根.Children, 子 => Assert.Empty(子.Children));
        Assert.Equal(毁掉的, 全部.Count(n => n.IsDestroyed));
    }

    /// <summary>
    /// The first row sets the number of columns. Shorter rows, blank lines included, are filled
    /// with empty strings, so a blank line still yields a row.
    /// </summary>
    public static TheoryData<string, string[][]> 表格 => new()
    {
        // A quoted cell keeps its comma; the line feed after each carriage return is trimmed away.
        { "两行", new[] { new[] { "名称", "数量" }, new[] { "1", "x,y" } } },
        { "短行", new[] { new[] { "a", "b", "c" }, new[] { "1", "2", "" } } },
        // Line feeds alone do not end lines: one row whose middle cell holds the break.
        { "只有换行", new[] { new[] { "a", "b\n1", "2" } } },
        { "空行", new[] { new[] { "a", "b" }, new[] { "", "" }, new[] { "1", "2" } } },
        { "很短", new[] { new[] { "a", "b", "c", "d" }, new[] { "", "", "", "" }, new[] { "x", "", "", "" } } },
    };

    [Theory]
    [MemberData(nameof(表格))]
    public void CsvReaderFollowsItsLineAndQuoteRules(string 名称, string[][] 期望)
    {
        var 结果 = _方法.读取csv(名称);
        Assert.Equal(期望.Length, 结果.GetLength(0));
        Assert.Equal(期望[0].Length, 结果.GetLength(1));
        for (var i = 0; i < 期望.Length; i++)
            for (var j = 0; j < 期望[i].Length; j++)
                Assert.Equal(期望[i][j], 结果[i, j]);
    }

    [Fact]
    public void MissingCsvIsAnError()
    {
        // A missing csv surfaces as the plain file error, unlike a missing xml table, which is
        // reported as 规则表错误.
        Assert.Throws<FileNotFoundException>(() => _方法.读取csv("没有"));
    }

    [Fact]
    public void XmlReaderGivesTheRootsChildrenWithoutBlankText()
    {
        var 节点 = _方法.读取xml("样例");
        // The sample is indented, so counting the white space between its elements would give five
        // nodes instead of two.
        Assert.Equal(2, 节点.Count);
        Assert.Equal(new[] { "1", "2" }, 节点.Select(n => n.Attributes![0].Value));
        Assert.Equal("文字", 节点[1].InnerText);
    }

    [Theory]
    [InlineData("错根", "<资料>")]
    [InlineData("坏的", "not well-formed")]
    [InlineData("没有", "no text resource")]
    public void XmlReaderRefusesWhatIsNotATable(string 名称, string 说明)
    {
        var 错误 = Assert.Throws<规则表错误>(() => _方法.读取xml(名称));
        // The error names the table by folder and name, without the extension.
        Assert.Equal("xml/" + 名称, 错误.文件);
        Assert.Contains(说明, 错误.Message);
    }

    [Fact]
    public void NameTablesHoldTheirCounts()
    {
        // Repeated characters are deliberate weight in the draw: 470 entries hold 250 different
        // surnames, and one listed twice comes up twice as often. Removing duplicates would change
        // the odds and the indexes.
        Assert.Equal(470, 名字表.姓氏.Length);
        Assert.Equal(250, 名字表.姓氏.Distinct().Count());
        Assert.Equal(('赵', '赵', '沉', '敬'), (名字表.姓氏[0], 名字表.姓氏[72], 名字表.姓氏[233], 名字表.姓氏[469]));
        Assert.Equal(527, 名字表.名.Length);
        Assert.Equal(156, 名字表.名.Distinct().Count());
        Assert.All(名字表.姓氏 + 名字表.名, c => Assert.InRange(c, '\u4e00', '\u9fff'));
    }

    [Fact]
    public void RandomNameMakesItsSixDrawsInOrder()
    {
        var 长度 = new HashSet<int>();
        for (var i = 0; i < 200; i++)
        {
            // All five characters are drawn before the value that picks the form, including those
            // the chosen form leaves out. Drawing only what is needed would shift every later
            // name. The form has three characters when the last value is at most 0.5, otherwise
            // two.
            var 姓1 = 名字表.姓氏[_孪生.Range(0, 470)];
            var 名1 = 名字表.名[_孪生.Range(0, 527)];
            var 名2 = 名字表.名[_孪生.Range(0, 526)];
            var 姓2 = 名字表.姓氏[_孪生.Range(0, 470)];
            var 名3 = 名字表.名[_孪生.Range(0, 527)];
            var 期望 = _孪生.Range(0f, 1f) <= 0.5f ? $"{姓1}{名1}{名2}" : $"{姓2}{名3}";
            var 名字 = _方法.随机名字();
            Assert.Equal(期望, 名字);
            长度.Add(名字.Length);
        }
        Assert.Equal(new[] { 2, 3 }, 长度.Order());
    }

    [Fact]
    public void RandomColourDrawsRedGreenBlueAndIsOpaque()
    {
        // C# evaluates arguments from left to right, so the twin draws red, green and blue in that
        // order. Alpha takes no draw.
        var 期望 = new Color(_孪生.Range(0f, 1f), _孪生.Range(0f, 1f), _孪生.Range(0f, 1f), 1f);
        Assert.Equal(期望, _方法.随机颜色());
    }

    /// <summary>
    /// The method adds the hash itself, so callers pass bare digits. Six digits give an opaque
    /// colour, a further pair sets alpha (80 is 128 of 255), and unreadable text gives all zeros
    /// without an exception.
    /// </summary>
    [Theory]
    [InlineData("FF0000", 1f, 0f, 0f, 1f)]
    [InlineData("00FF0080", 0f, 1f, 0f, 128 / 255f)]
    [InlineData("不是颜色", 0f, 0f, 0f, 0f)]
    public void ColourTextIsReadAfterAHash(string 文本, float r, float g, float b, float a)
    {
        Assert.Equal(new Color(r, g, b, a), _方法.颜色转换(文本));
    }

    [Fact]
    public void SerializedSlimeReadsBackEqualButDistinctAndSharingItsSkin()
    {
        _世界.启动();
        var 原 = new 史莱姆(30, 2, 7);
        原.装饰 = 原.皮肤; // one record worn twice
        原.血量 = 55;

        var 字节 = _方法.序列化(原);
        var 回来 = (史莱姆)_方法.反序列化(字节);

        Assert.NotSame(原, 回来);
        Assert.Equal((原.名称, 原.等级, 原.稀有度, 原.血量, 原.血量上限, 原.攻击), (回来.名称, 回来.等级, 回来.稀有度, 回来.血量, 回来.血量上限, 回来.攻击));
        Assert.Equal(原.皮肤!.名称, 回来.皮肤!.名称);
        Assert.NotSame(原.皮肤, 回来.皮肤);
        // The skin worn twice must come back as one new object, shared by both members but
        // separate from the source.
        Assert.Same(回来.皮肤, 回来.装饰);
        var 副本 = _方法.深拷贝(回来)!;
        Assert.NotSame(回来, 副本);
        Assert.Equal((回来.名称, 回来.血量), (副本.名称, 副本.血量));
        Assert.Null(_方法.深拷贝<史莱姆>(null));
    }

    [Fact]
    public void BytesThatAreNotTheFormatFailAsADamagedSave()
    {
        Assert.Throws<SaveFormatException>(() => _方法.反序列化(new byte[] { 0, 1, 2, 3, 4, 5 }));
        // Reading bad bytes and writing an unsupported type fail with different exceptions, so a
        // caller can tell a damaged save from a programming error.
        Assert.Throws<NotSupportedException>(() => _方法.序列化(new object()));
    }

    /// <summary>
    /// Only names are listed, because the test data is gathered before the tables are loaded and a
    /// new player needs them. Each name must match a key in 图们.
    /// </summary>
    public static TheoryData<string> 图 => new("slime list", "slime array with a gap", "list of slime lists", "array of slime arrays", "array of string arrays", "player array", "strings", "string", "long", "date-time", "floats");

    /// <summary>
    /// Call this after 启动. The graphs reuse one team in several places so that nulls, repeated
    /// items and nested collections are covered.
    /// </summary>
    private static Dictionary<string, object> 图们()
    {
        var 队伍 = new 玩家().队伍;
        return new()
        {
            ["slime list"] = 队伍,
            ["slime array with a gap"] = new[] { 队伍[0], null, 队伍[0] },
            ["list of slime lists"] = new List<List<史莱姆>> { 队伍, 队伍 },
            ["array of slime arrays"] = new[] { 队伍.ToArray(), [] },
            ["array of string arrays"] = new[] { new[] { "史莱姆" }, null },
            ["player array"] = new[] { new 玩家(), null },
            ["strings"] = new List<string> { "史莱姆", "史莱姆" },
            ["string"] = "绿野园",
            ["long"] = 9_876_543_210L,
            ["date-time"] = new DateTime(2030, 1, 2, 3, 4, 5, DateTimeKind.Local),
            ["floats"] = new[] { 1.07f, 1.1f },
        };
    }

    /// <summary>Deep copies and serialization take what the format holds, not only its four records.</summary>
    [Theory]
    [MemberData(nameof(图))]
    public void DeepCopyAndSerializationTakeListsArraysStringsAndPrimitives(string 名)
    {
        _世界.启动();
        var 原 = 图们()[名];
        var 字节 = _方法.序列化(原);
        var 回来 = _方法.反序列化(字节);
        var 副本 = _方法.深拷贝(原)!;

        Assert.Equal(原.GetType(), 回来.GetType());
        Assert.Equal(原.GetType(), 副本.GetType());
        // Strings and boxed values are left out, since they are immutable and a copy may be the
        // same object.
        if (!原.GetType().IsValueType && 原 is not string) Assert.NotSame(原, 副本);
        // Equal graphs serialize to equal bytes (the buffer's tail of zeros aside).
        var 长度 = 字节.AsSpan().LastIndexOf((byte)11) + 1;
        // Byte 11 is the format's end record and only zeros follow it, so its last occurrence
        // marks where the real content stops.
        Assert.Equal(字节[..长度], _方法.序列化(回来)[..长度]);
        Assert.Equal(字节[..长度], _方法.序列化(副本)[..长度]);
    }

    [Fact]
    public void ACopiedListOfListsSharesWhatTheOriginalShared()
    {
        _世界.启动();
        var 队伍 = new 玩家().队伍;
        var 副本 = _方法.深拷贝(new List<List<史莱姆>> { 队伍, 队伍 })!;
        // The same list was put in twice, so the copy must hold one new list twice. Copying each
        // entry separately would break this.
        Assert.Same(副本[0], 副本[1]);
        Assert.NotSame(队伍, 副本[0]);
        // The starting slimes share the default skin record, and that link must survive inside the
        // copied list too.
        Assert.Same(副本[0][0].皮肤, 副本[0][1].皮肤);
        Assert.Equal(队伍.Select(s => s.名称), 副本[0].Select(s => s.名称));
    }
}
