using Platform;

namespace SlimeFarm;

/// <summary>
/// The one place that holds the game's data for the whole run: the three rule tables, read
/// once at boot, and the save data of every slot with the player being played.
/// </summary>
public partial class 资源 : 继承单例<资源>
{
    public const string 抽卡表 = "抽卡";
    public const string 大赛表 = "参赛";
    public const string 皮肤表 = "皮肤";

    // The settings store's keys that are not unlocks: the volumes and the boot's screen metric.
    private static readonly string[] 其他设置键 = { 音效.音乐键, 音效.音效键, "宽度缩放" };

    /// <summary>Every slot; filled by <see cref="初始化资源"/>.</summary>
    public 存档数据 cd = null!;
    public readonly Dictionary<int, 抽卡规则> 抽卡规则 = new();
    public readonly Dictionary<int, 大赛规则> 大赛 = new();
    public readonly Dictionary<int, 皮肤和装饰> 皮肤 = new();
    public readonly Dictionary<int, 皮肤和装饰> 装饰 = new();

    /// <summary>The player of the slot being played; none before a slot is chosen, or when the chosen slot is empty.</summary>
    public 玩家? wj => cd.当前存档索引 >= 0 && cd.当前存档索引 < cd.存档数组.Length ? cd.存档数组[cd.当前存档索引] : null;

    /// <summary>Reads the three tables, then the save file. A broken table stops here with <see cref="规则表错误"/>.</summary>
    public void 初始化资源()
    {
        读取抽卡规则();
        读取大赛规则();
        读取皮肤和装饰();
        cd = 存档.读取存档();
    }

    private void 读取抽卡规则()
    {
        var 文件 = 方法.规则目录 + 抽卡表;
        foreach (var 记录 in 表记录.全部(文件, 方法.单例.读取xml(抽卡表)))
        {
            var r = new 抽卡规则 { 名称 = 记录.文本(1) };
            (r.等级1, r.等级2) = 记录.等级范围(2);
            foreach (var 条目 in 记录.条目())
                r.稀有度列表.Add((条目.稀有度(0), 条目.文本(1), 条目.概率(2)));
            r.稀有度列表.TrimExcess();
            记录.概率合计(r.稀有度列表.Select(e => e.概率));
            记录.加入(抽卡规则, 记录.整数(0), r, "draw number");
        }
        // The capture panel offers one draw per price.
        表记录.要求键(文件, 抽卡规则, Enumerable.Range(0, 捕捉.价格.Length), "draw number");
    }

    private void 读取大赛规则()
    {
        var 文件 = 方法.规则目录 + 大赛表;
        foreach (var 记录 in 表记录.全部(文件, 方法.单例.读取xml(大赛表)))
        {
            var r = new 大赛规则 { 索引 = 记录.整数(0), 名称 = 记录.文本(1) };
            (r.等级1, r.等级2) = 记录.等级范围(2);
            r.第一名 = 记录.非负整数(3);
            r.第二名 = 记录.非负整数(4);
            r.第三四名 = 记录.非负整数(5);
            // The entry's label (attribute 1) is for people; the rarity alone is the key.
            foreach (var 条目 in 记录.条目())
                条目.加入(r.敌人概率, 条目.稀有度(0), 条目.概率(2), "rarity");
            记录.概率合计(r.敌人概率.Values);
            记录.加入(大赛, r.索引, r, "tournament key");
        }
        // Winning a tournament unlocks the next key, so the keys run from 0 without a gap.
        if (大赛.Count == 0) throw new 规则表错误(文件, null, "has no tournament");
        表记录.要求键(文件, 大赛, Enumerable.Range(0, 大赛.Count), "tournament key");
    }

    private void 读取皮肤和装饰()
    {
        var 文件 = 方法.规则目录 + 皮肤表;
        var 组们 = new List<表记录>(表记录.全部(文件, 方法.单例.读取xml(皮肤表)));
        if (组们.Count < 2)
            throw new 规则表错误(文件, null, $"has {组们.Count} group(s); it needs two: the skins, then the decorations");
        // The name is the unlock key in the settings store, shared by both groups.
        var 名称们 = new HashSet<string>(其他设置键);
        读取物品组(组们[0], 皮肤, 名称们, 史莱姆.默认皮肤, "皮肤/");
        读取物品组(组们[1], 装饰, 名称们, 史莱姆.默认装饰, "装饰/");
        // Every new slime wears these two.
        表记录.要求键(文件, 皮肤, new[] { 史莱姆.默认皮肤 }, "skin key");
        表记录.要求键(文件, 装饰, new[] { 史莱姆.默认装饰 }, "decoration key");
    }

    private static void 读取物品组(表记录 组, Dictionary<int, 皮肤和装饰> 表, HashSet<string> 名称们, int 默认键, string 图片目录)
    {
        var 设置 = Engine.Current.Settings;
        foreach (var 条目 in 组.条目())
        {
            var q = new 皮肤和装饰
            {
                索引 = 条目.整数(0),
                名称 = 条目.文本(1),
                加血量 = 条目.整数(2),
                加攻击 = 条目.整数(3),
                介绍 = 条目.内容,
            };
            if (q.名称.Length == 0) 条目.出错("the name is empty");
            if (!名称们.Add(q.名称)) 条目.出错($"the name '{q.名称}' is already taken (names are unlock keys and must be unique)");
            // The farm, the wardrobe and the battle draw the item by its name.
            if (!Engine.Current.Resources.Exists(图片目录 + q.名称)) 条目.出错($"there is no picture '{图片目录 + q.名称}'");
            条目.加入(表, q.索引, q, "key");
            // What every new slime wears is never locked, so a slime can always go back to it;
            // other negative keys start unlocked, and an unlock already stored stays.
            设置.DeclareUnlock(q.名称);
            if (q.索引 == 默认键) 设置.SetInt(q.名称, 1);
            else if (!设置.HasKey(q.名称)) 设置.SetInt(q.名称, q.索引 < 0 ? 1 : 0);
        }
    }
}
