namespace SlimeFarm.Tests.Data;

public class 规则表Tests
{
    private const string 一个抽卡 = "<数据><抽卡 编号=\"0\" 名称=\"试\" 等级=\"1-2\"><稀有度 值=\"0\" 名称=\"普通\" 概率=\"1\"/></抽卡></数据>";

    public static TheoryData<string, string, string, string> 坏表 => new()
    {
        { "抽卡", "<数据><抽卡 编号=\"0\" 名称=\"试\"/></数据>", "record 1 <抽卡>", "attribute 3 is missing" },
        { "抽卡", "<数据><抽卡 编号=\"零\" 名称=\"试\" 等级=\"1-2\"/></数据>", "record 1 <抽卡>", "编号=\"零\" is not a whole number" },
        { "抽卡", "<数据><抽卡 编号=\"0\" 名称=\"试\" 等级=\"37\"/></数据>", "record 1 <抽卡>", "等级=\"37\" is not a level range" },
        { "抽卡", "<数据><抽卡 编号=\"0\" 名称=\"试\" 等级=\"7-3\"/></数据>", "record 1 <抽卡>", "must run from level 1" },
        { "抽卡", "<数据><抽卡 编号=\"0\" 名称=\"甲\" 等级=\"1-2\"/><抽卡 编号=\"0\" 名称=\"乙\" 等级=\"1-2\"/></数据>", "record 2 <抽卡>", "draw number 0 is already used" },
        { "抽卡", "<数据><!-- 注释 --><抽卡 编号=\"0\" 名称=\"试\" 等级=\"1-2\"/></数据>", "record 1 <#comment>", "Comment node" },
        { "抽卡", "<数据><抽卡 编号=\"0\" 名称=\"试\" 等级=\"1-2\"><稀有度 值=\"0\" 名称=\"普通\" 概率=\"很高\"/></抽卡></数据>", "entry 1 <稀有度>", "is not a decimal number" },
        { "抽卡", "<数据><抽卡 编号=\"0\" 名称=\"试\" 等级=\"1-2\"><稀有度 值=\"5\" 名称=\"神\" 概率=\"1\"/></抽卡></数据>", "entry 1 <稀有度>", "is not a rarity" },
        // The label is not part of the key: the same rarity twice is a duplicate.
        { "参赛", "<数据><大赛 索引=\"0\" 名称=\"杯\" 等级=\"1-2\" 第一名=\"3\" 第二名=\"2\" 第三四名=\"1\"><敌人 稀有度=\"0\" 名称=\"普通\" 概率=\"0.5\"/><敌人 稀有度=\"0\" 名称=\"平常\" 概率=\"0.5\"/></大赛></数据>", "entry 2 <敌人>", "rarity 0 is already used" },
        { "参赛", "<数据><大赛 索引=\"0\" 名称=\"杯\" 等级=\"1-2\" 第一名=\"3\" 第二名=\"2\"/></数据>", "record 1 <大赛>", "attribute 6 is missing" },
        { "皮肤", "<数据><皮肤><物品 索引=\"0\" 名称=\"果冻原色\" 加血量=\"0\" 加攻击=\"0\">无</物品></皮肤></数据>", "", "it needs two" },
        { "皮肤", "<数据><皮肤><物品 索引=\"0\" 名称=\"果冻原色\" 加血量=\"0\" 加攻击=\"0\">无</物品></皮肤><装饰><物品 索引=\"-1\" 名称=\"果冻原色\" 加血量=\"0\" 加攻击=\"0\">无</物品></装饰></数据>", "record 2 <装饰>, entry 1 <物品>", "already taken" },
        { "皮肤", "<数据><皮肤><物品 索引=\"0\" 名称=\"音乐\" 加血量=\"0\" 加攻击=\"0\">无</物品></皮肤><装饰/></数据>", "entry 1 <物品>", "already taken" },
    };

    [Theory]
    [MemberData(nameof(坏表))]
    public void BrokenTableStopsTheBootNamingFileRecordAndFault(string 表, string 内容, string 记录, string 问题)
    {
        using var 世界 = new 数据世界(($"xml/{表}.xml", 内容));
        var 错误 = Assert.Throws<规则表错误>(() => 世界.启动());
        Assert.Equal("xml/" + 表, 错误.文件);
        Assert.Contains(记录, 错误.记录 ?? "");
        Assert.Contains(问题, 错误.Message);
    }

    [Fact]
    public void TablesReadBeforeABrokenOneStayRead()
    {
        using var 世界 = new 数据世界(("xml/皮肤.xml", "<数据/>"));
        Assert.Throws<规则表错误>(() => 世界.启动());
        Assert.Equal(5, 资源.单例.抽卡规则.Count);
        Assert.NotEmpty(资源.单例.大赛);
    }

    [Fact]
    public void RecordsAreReadByAttributePositionWhateverTheNames()
    {
        using var 世界 = new 数据世界(
            ("xml/抽卡.xml", "<数据><d k=\"3\" n=\"甲\" r=\"3-7\"/><d k=\"4\" n=\"乙\" r=\"1-1\"><e a=\"2\" b=\"闪光\" c=\"0.25\"/><e a=\"0\" b=\"普通\" c=\"0.75\"/></d></数据>"),
            ("xml/皮肤.xml", "<数据><g><i a=\"0\" b=\"原\" c=\"11\" d=\"3\">原色<b>加</b>成</i></g><g><i a=\"-1\" b=\"无\" c=\"0\" d=\"0\"/></g></数据>"));
        var 资源 = 世界.启动();

        Assert.Empty(资源.抽卡规则[3].稀有度列表);
        Assert.Equal(new[] { (2, "闪光", 0.25f), (0, "普通", 0.75f) }, 资源.抽卡规则[4].稀有度列表);
        var 原 = 资源.皮肤[0];
        Assert.Equal((11, 3, "原色加成", false), (原.加血量, 原.加攻击, 原.介绍, 原.解锁));

        var 见过 = new HashSet<int>();
        for (var i = 0; i < 300; i++) 见过.Add(资源.抽卡规则[3].等级);
        Assert.Equal(new[] { 3, 4, 5, 6, 7 }, 见过.Order());
    }

    [Fact]
    public void FirstBootStoresUnlocksByKeySignAndALaterBootKeepsWhatIsStoredButTheDefaultsStayUnlocked()
    {
        using var 第一次 = new 数据世界();
        var 资源 = 第一次.启动();
        var 设置 = 第一次.Host.Engine.Settings;
        foreach (var q in 资源.皮肤.Values.Concat(资源.装饰.Values))
            Assert.Equal(q.索引 <= 0 ? 1 : 0, 设置.GetInt(q.名称, -9));
        设置.SetInt("草莓奶昔", 1);  // what an advert reward writes
        // Older runs stored the default skin as locked; the defaults are unlocked again at boot.
        设置.SetInt("果冻原色", 0);
        设置.SetInt("无装饰", 0);
        设置.FlushIfDirty();

        using var 第二次 = new 数据世界(12345, 第一次.Host.Directories);
        第二次.启动();
        var 再读 = 第二次.Host.Engine.Settings;
        Assert.Equal((1, 0, 1, 1), (再读.GetInt("草莓奶昔"), 再读.GetInt("薄荷海盐"), 再读.GetInt("果冻原色"), 再读.GetInt("无装饰")));
    }
}
