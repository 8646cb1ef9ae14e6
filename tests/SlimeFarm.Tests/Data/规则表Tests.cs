/*
 * Feeds hand-written rule tables to a real boot and checks that sound ones are read and broken
 * ones stop it with a 规则表错误 naming the place. The builders assemble the XML, 坏表 pairs broken
 * tables with the texts their errors must contain, and 数据世界 lays a table over a throwaway copy of
 * the resources before 启动 reads it. A broken row should be sound in other respects, or a different
 * check may fire first. The last test follows unlock states through two boots that share their
 * directories.
 */
namespace SlimeFarm.Tests.Data;

public class 规则表Tests
{
    // Small builders: a record with the given attributes and entries, in the tables' own layout.
    private static string 稀(int 值, string 概率 = "1") => $"<稀有度 值=\"{值}\" 名称=\"试\" 概率=\"{概率}\"/>";
    /// <summary>
    /// Chances, like draw numbers and level ranges, are passed as text so that rows can hold values
    /// that do not parse, such as 很高 or 零.
    /// </summary>
    private static string 敌(int 值, string 概率 = "1") => $"<敌人 稀有度=\"{值}\" 名称=\"试\" 概率=\"{概率}\"/>";
    private static string 抽(string 编号, string 等级, string 条目) => $"<抽卡 编号=\"{编号}\" 名称=\"试\" 等级=\"{等级}\">{条目}</抽卡>";
    /// <summary>
    /// With no entries given, one enemy of rarity 0 at chance 1 is put in, so a row only spells out
    /// what it breaks.
    /// </summary>
    private static string 赛(string 索引, string 等级 = "1-2", string 条目 = "", string 奖 = "第一名=\"3\" 第二名=\"2\" 第三四名=\"1\"") =>
        $"<大赛 索引=\"{索引}\" 名称=\"杯\" 等级=\"{等级}\" {奖}>{(条目.Length == 0 ? 敌(0) : 条目)}</大赛>";
    private static string 物(int 索引, string 名称) => $"<物品 索引=\"{索引}\" 名称=\"{名称}\" 加血量=\"0\" 加攻击=\"0\">无</物品>";
    /// <summary>
    /// Skins form record 1 and decorations record 2, which is how the expected texts address them.
    /// </summary>
    private static string 衣柜(string 皮肤, string 装饰) => $"<数据><皮肤>{皮肤}</皮肤><装饰>{装饰}</装饰></数据>";

    /// <summary>Draws 1 … 4, each sound, to follow a broken draw 0.</summary>
    private static readonly string 其余抽卡 = string.Concat(Enumerable.Range(1, 4).Select(k => 抽(k.ToString(), "1-2", 稀(0))));

    /// <summary>
    /// Draws 0 to 4 must all be present, so the sound ones follow the record under test and keep a
    /// missing key from being reported instead.
    /// </summary>
    private static string 抽卡表(string 第一条) => $"<数据>{第一条}{其余抽卡}</数据>";

    /// <summary>
    /// A row holds the table's name, its whole XML, part of the record path and part of the
    /// message. Records and entries count from 1, and a comment node counts too. The rows mark the
    /// limits: levels run from 1 to 100, chances lie between 0 and 1 and add up to 1 (0.6 + 0.3 is
    /// refused as 0.9), and tournament keys start at 0 without gaps.
    /// </summary>
    public static TheoryData<string, string, string, string> 坏表 => new()
    {
        { "抽卡", "<数据><抽卡 编号=\"0\" 名称=\"试\"/></数据>", "record 1 <抽卡>", "attribute 3 is missing" },
        { "抽卡", 抽卡表(抽("零", "1-2", 稀(0))), "record 1 <抽卡>", "编号=\"零\" is not a whole number" },
        { "抽卡", 抽卡表(抽("0", "37", 稀(0))), "record 1 <抽卡>", "等级=\"37\" is not a level range" },
        { "抽卡", 抽卡表(抽("0", "7-3", 稀(0))), "record 1 <抽卡>", "must run from level 1" },
        { "抽卡", 抽卡表(抽("0", "1-5-900", 稀(0))), "record 1 <抽卡>", "等级=\"1-5-900\" is not a level range" },
        { "抽卡", 抽卡表(抽("0", "1-2147483647", 稀(0))), "record 1 <抽卡>", "not above 100" },
        { "抽卡", $"<数据>{抽("1", "1-2", 稀(0))}{抽("1", "1-2", 稀(0))}</数据>", "record 2 <抽卡>", "draw number 1 is already used" },
        { "抽卡", 抽卡表("<!-- 注释 -->"), "record 1 <#comment>", "Comment node" },
        { "抽卡", 抽卡表(抽("0", "1-2", 稀(0, "很高"))), "entry 1 <稀有度>", "is not a decimal number" },
        { "抽卡", 抽卡表(抽("0", "1-2", 稀(5))), "entry 1 <稀有度>", "is not a rarity" },
        { "抽卡", 抽卡表(抽("0", "1-2", 稀(0, "-0.5") + 稀(1, "1.5"))), "entry 1 <稀有度>", "\"-0.5\" is not a chance from 0 to 1" },
        { "抽卡", 抽卡表(抽("0", "1-2", 稀(0, "0.6") + 稀(1, "0.3"))), "record 1 <抽卡>", "add up to 0.9, not 1" },
        { "抽卡", 抽卡表(抽("0", "1-2", "")), "record 1 <抽卡>", "has no entries" },
        { "抽卡", $"<数据>{抽("0", "1-2", 稀(0))}{其余抽卡.Replace("编号=\"4\"", "编号=\"9\"")}</数据>", "", "no record with the draw number 4" },
        // The label is not part of the key: the same rarity twice is a duplicate.
        { "参赛", $"<数据>{赛("0", 条目: 敌(0, "0.5") + "<敌人 稀有度=\"0\" 名称=\"平常\" 概率=\"0.5\"/>")}</数据>", "entry 2 <敌人>", "rarity 0 is already used" },
        { "参赛", "<数据><大赛 索引=\"0\" 名称=\"杯\" 等级=\"1-2\" 第一名=\"3\" 第二名=\"2\"/></数据>", "record 1 <大赛>", "attribute 6 is missing" },
        { "参赛", $"<数据>{赛("0", 奖: "第一名=\"3\" 第二名=\"-2\" 第三四名=\"1\"")}</数据>", "record 1 <大赛>", "第二名=\"-2\" is below zero" },
        { "参赛", $"<数据>{赛("0", "2147483647-2147483647")}</数据>", "record 1 <大赛>", "not above 100" },
        { "参赛", $"<数据>{赛("0", 条目: 敌(0, "0.5") + 敌(3, "0.25"))}</数据>", "record 1 <大赛>", "add up to 0.75, not 1" },
        { "参赛", $"<数据>{赛("0", 条目: 敌(0, "2"))}</数据>", "entry 1 <敌人>", "is not a chance" },
        { "参赛", $"<数据>{赛("1")}{赛("2")}</数据>", "", "no record with the tournament key 0" },
        { "参赛", $"<数据>{赛("0")}{赛("2")}</数据>", "", "no record with the tournament key 1" },
        { "参赛", "<数据/>", "", "has no tournament" },
        { "皮肤", "<数据><皮肤>" + 物(0, "果冻原色") + "</皮肤></数据>", "", "it needs two" },
        { "皮肤", 衣柜(物(0, "果冻原色"), 物(-1, "果冻原色")), "record 2 <装饰>, entry 1 <物品>", "already taken" },
        { "皮肤", 衣柜(物(0, "音乐"), 物(-1, "无装饰")), "entry 1 <物品>", "already taken" },
        { "皮肤", 衣柜(物(1, "草莓奶昔"), 物(-1, "无装饰")), "", "no record with the skin key 0" },
        { "皮肤", 衣柜(物(0, "果冻原色"), 物(1, "蝴蝶结")), "", "no record with the decoration key -1" },
        { "皮肤", 衣柜(物(0, "果冻原色") + 物(1, "看不见"), 物(-1, "无装饰")), "record 1 <皮肤>, entry 2 <物品>", "there is no picture '皮肤/看不见'" },
        { "皮肤", 衣柜(物(0, "果冻原色"), 物(-1, "无装饰") + 物(2, "隐形帽")), "record 2 <装饰>, entry 2 <物品>", "there is no picture '装饰/隐形帽'" },
    };

    [Theory]
    [MemberData(nameof(坏表))]
    public void BrokenTableStopsTheBootNamingFileRecordAndFault(string 表, string 内容, string 记录, string 问题)
    {
        // Only this table is replaced and the others stay as shipped, so the error has to come
        // from the row's own content.
        using var 世界 = new 数据世界(($"xml/{表}.xml", 内容));
        var 错误 = Assert.Throws<规则表错误>(() => 世界.启动());
        // The error gives the resource path without the .xml ending.
        Assert.Equal("xml/" + 表, 错误.文件);
        Assert.Contains(记录, 错误.记录 ?? "");
        Assert.Contains(问题, 错误.Message);
    }

    /// <summary>
    /// Ends that meet are written once: 28 and 28 read as 28, not 28~28.
    /// </summary>
    [Theory]
    [InlineData(24, 30, "24~30")]
    [InlineData(28, 28, "28")]
    [InlineData(9, 10, "9~10")]
    public void ALevelRangeReadsAsItsTwoEndsOrAsOneLevel(int 等级1, int 等级2, string 文本) =>
        Assert.Equal(文本, 等级范围.文本(等级1, 等级2));

    [Fact]
    public void TablesReadBeforeABrokenOneStayRead()
    {
        // Draws and tournaments are read before skins, so both survive the failure. 启动 throws and
        // returns nothing, hence the look through the singleton below.
        using var 世界 = new 数据世界(("xml/皮肤.xml", "<数据/>"));
        Assert.Throws<规则表错误>(() => 世界.启动());
        Assert.Equal(5, 资源.单例.抽卡规则.Count);
        Assert.NotEmpty(资源.单例.大赛);
    }

    [Fact]
    public void RecordsAreReadByAttributePositionWhateverTheNames()
    {
        // Draws 0 to 2 only complete the required keys; draws 3 and 4 carry the checks.
        var 其余 = string.Concat(new[] { 0, 1, 2 }.Select(k => $"<d k=\"{k}\" n=\"丙\" r=\"1-1\"><e a=\"0\" b=\"普通\" c=\"1\"/></d>"));
        // Element and attribute names are changed and only their order follows the usual layout.
        // The two item names stay real because an item needs a picture under its name.
        using var 世界 = new 数据世界(
            ("xml/抽卡.xml", $"<数据>{其余}<d k=\"3\" n=\"甲\" r=\"3-7\"><e a=\"1\" b=\"稀有\" c=\"1\"/></d><d k=\"4\" n=\"乙\" r=\"1-1\"><e a=\"2\" b=\"闪光\" c=\"0.25\"/><e a=\"0\" b=\"普通\" c=\"0.75\"/></d></数据>"),
            ("xml/皮肤.xml", "<数据><g><i a=\"0\" b=\"果冻原色\" c=\"11\" d=\"3\">原色<b>加</b>成</i></g><g><i a=\"-1\" b=\"无装饰\" c=\"0\" d=\"0\"/></g></数据>"));
        var 资源 = 世界.启动();

        // Entries keep the file's order, so 闪光 at 0.25 stays ahead of 普通 at 0.75; the walk that
        // adds up chances depends on that order.
        Assert.Equal(new[] { (2, "闪光", 0.25f), (0, "普通", 0.75f) }, 资源.抽卡规则[4].稀有度列表);
        var 原 = 资源.皮肤[0];
        // The description joins the text around and inside the nested element: 原色, 加 and 成.
        Assert.Equal((11, 3, "原色加成", false), (原.加血量, 原.加攻击, 原.介绍, 原.解锁));

        // Reading 等级 rolls afresh from 3 to 7 with both ends included; 300 reads make it
        // practically impossible to miss one of the five levels.
        var 见过 = new HashSet<int>();
        for (var i = 0; i < 300; i++) 见过.Add(资源.抽卡规则[3].等级);
        Assert.Equal(new[] { 3, 4, 5, 6, 7 }, 见过.Order());
    }

    [Fact]
    public void ChancesWithinTheRoundingOfDecimalsAreAccepted()
    {
        // 0.1 + 0.2 + 0.7 is not exactly 1 in floats; such a table is sound.
        using var 世界 = new 数据世界(("xml/参赛.xml", $"<数据>{赛("0", "1-100", 敌(0, "0.1") + 敌(1, "0.2") + 敌(2, "0.69999"))}</数据>"));
        // The chances add up to 0.99999, close enough to 1 to pass, unlike the 0.9 refused above.
        // The range 1-100 is also the widest one allowed.
        var 资源 = 世界.启动();
        Assert.Equal((1, 100), (资源.大赛[0].等级1, 资源.大赛[0].等级2));
    }

    [Fact]
    public void FirstBootStoresUnlocksByKeySignAndALaterBootKeepsWhatIsStoredButTheDefaultsStayUnlocked()
    {
        using var 第一次 = new 数据世界();
        var 资源 = 第一次.启动();
        var 设置 = 第一次.Host.Engine.Settings;
        // Keys at or below zero are the defaults and are stored as 1, the rest as 0. The fallback
        // -9 would expose a name that was not stored at all.
        foreach (var q in 资源.皮肤.Values.Concat(资源.装饰.Values))
            Assert.Equal(q.索引 <= 0 ? 1 : 0, 设置.GetInt(q.名称, -9));
        设置.SetInt("草莓奶昔", 1);  // what an advert reward writes
        // Older runs stored the default skin as locked; the defaults are unlocked again at boot.
        设置.SetInt("果冻原色", 0);
        设置.SetInt("无装饰", 0);
        // The second host starts from the stored settings, so the changes must be written out
        // before it boots.
        设置.FlushIfDirty();

        using var 第二次 = new 数据世界(12345, 第一次.Host.Directories);
        第二次.启动();
        var 再读 = 第二次.Host.Engine.Settings;
        // 草莓奶昔 keeps its 1 and 薄荷海盐 its 0, while both defaults are back at 1 although 0 was
        // stored.
        Assert.Equal((1, 0, 1, 1), (再读.GetInt("草莓奶昔"), 再读.GetInt("薄荷海盐"), 再读.GetInt("果冻原色"), 再读.GetInt("无装饰")));
    }
}
