using System.Reflection;
using System.Runtime.CompilerServices;
using Platform.Serialization;

namespace SlimeFarm;

/// <summary>
/// The shapes of the four saved records as the file records them: class names without namespace,
/// members in declaration order under their field names, private fields included. The names are
/// strings of the file, so renaming a class or moving it to another namespace never breaks a save.
/// </summary>
internal static class 存档格式
{
    /// <summary>The library the records are filed under; a build setting (SaveLibraryName).</summary>
    public static readonly string 库名 = typeof(存档格式).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .FirstOrDefault(a => a.Key == "SaveLibraryName")?.Value
        ?? throw new InvalidOperationException("The build sets no SaveLibraryName.");

    private static RecordSchema 新格式() => new(
        new RecordShape<存档数据>("存档数据")
            .Int("存档数量", o => o.存档数量, (o, v) => o.存档数量 = v)
            .RecordArray<玩家>("存档数组", o => o.存档数组, (o, v) => o.存档数组 = v!)
            .Int("当前存档索引", o => o.当前存档索引, (o, v) => o.当前存档索引 = v),
        new RecordShape<玩家>("玩家")
            .Int("史莱姆命名数量", o => o.史莱姆命名数量, (o, v) => o.史莱姆命名数量 = v)
            .Long("_宝石", o => 宝石(o), (o, v) => 宝石(o) = v)
            .Bool("解锁", o => o.解锁, (o, v) => o.解锁 = v)
            .String("存档时间", o => o.存档时间, (o, v) => o.存档时间 = v)
            .Int("农场容量", o => o.农场容量, (o, v) => o.农场容量 = v)
            .Int("扩建次数", o => o.扩建次数, (o, v) => o.扩建次数 = v)
            .RecordList<史莱姆>("队伍", o => o.队伍, (o, v) => o.队伍 = v!)
            .DateTime("下次可免费抽卡时间", o => o.下次可免费抽卡时间, (o, v) => o.下次可免费抽卡时间 = v)
            .Int("解锁大赛", o => o.解锁大赛, (o, v) => o.解锁大赛 = v)
            .Bool("自动拾取", o => o.自动拾取, (o, v) => o.自动拾取 = v)
            .Int("魔王抽次数", o => o.魔王抽次数, (o, v) => o.魔王抽次数 = v)
            .StringBoolMap("广告", o => o.广告, (o, v) => o.广告 = v!),
        new RecordShape<史莱姆>("史莱姆")
            .StringArray("稀有度名称数组", o => 稀有度名称数组(o), (o, v) => 稀有度名称数组(o) = v!)
            .FloatArray("属性初始值数组", o => 属性初始值数组(o), (o, v) => 属性初始值数组(o) = v!)
            .String("_名称", o => o._名称, (o, v) => o._名称 = v!)
            .Int("稀有度", o => o.稀有度, (o, v) => o.稀有度 = v)
            .Int("等级", o => o.等级, (o, v) => o.等级 = v)
            .Int("_血量", o => 血量(o), (o, v) => 血量(o) = v)
            .Int("_血量上限", o => 血量上限(o), (o, v) => 血量上限(o) = v)
            .Int("_攻击", o => 攻击(o), (o, v) => 攻击(o) = v)
            .Record<皮肤和装饰>("皮肤", o => o.皮肤, (o, v) => o.皮肤 = v!)
            .Record<皮肤和装饰>("装饰", o => o.装饰, (o, v) => o.装饰 = v!)
            .IntBoolMap("皮肤列表", o => o.皮肤列表, (o, v) => o.皮肤列表 = v)
            .IntBoolMap("装饰列表", o => o.装饰列表, (o, v) => o.装饰列表 = v),
        new RecordShape<皮肤和装饰>("皮肤和装饰")
            .Int("索引", o => o.索引, (o, v) => o.索引 = v)
            .String("名称", o => o.名称, (o, v) => o.名称 = v!)
            .Int("加攻击", o => o.加攻击, (o, v) => o.加攻击 = v)
            .Int("加血量", o => o.加血量, (o, v) => o.加血量 = v)
            .Bool("解锁", o => o.解锁, (o, v) => o.解锁 = v)
            .String("介绍", o => o.介绍, (o, v) => o.介绍 = v!));

    // A writer reuses its buffers and a schema makes its shapes on first use, so no thread shares
    // them: two games saving at once in one process each write with their own.
    [ThreadStatic] private static NrbfWriter? _写者;
    [ThreadStatic] private static NrbfReader? _读者;
    private static NrbfWriter 写者 => _写者 ??= new(新格式(), 库名);
    private static NrbfReader 读者 => _读者 ??= new(新格式());

    public static void 写入(Stream 流, 存档数据 数据)
    {
        等预热();
        写者.Write(流, 数据);
    }

    private static Task? _预热;

    /// <summary>
    /// Gets the save's reading and writing code ready on a worker while the window opens, so the
    /// boot's load and the first save find it ready. It touches no game state: a throwaway save of
    /// its own goes through the worker's own writer and reader, and nothing else.
    /// </summary>
    public static Task 预热() => _预热 = Task.Run(() =>
    {
        using var 流 = new MemoryStream();
        写者.Write(流, 样本());
        流.Position = 0;
        检查(读者.Read<存档数据>(流));
    });

    // One slot with one slime, made without the constructors (they fire events and read the tables).
    private static 存档数据 样本()
    {
        var 饰品 = new 皮肤和装饰();
        var 一只 = (史莱姆)RuntimeHelpers.GetUninitializedObject(typeof(史莱姆));
        (稀有度名称数组(一只), 属性初始值数组(一只)) = ([.. 史莱姆.品质名称], [1f, 1f, 1f, 1f]);
        (一只._名称, 一只.等级, 一只.皮肤, 一只.装饰) = ("预热", 1, 饰品, 饰品);
        var 玩家 = (玩家)RuntimeHelpers.GetUninitializedObject(typeof(玩家));
        (玩家.队伍, 玩家.广告) = ([一只], new Dictionary<string, bool> { ["1"] = true });
        var 数据 = new 存档数据(1);
        数据.存档数组[0] = 玩家;
        数据.当前存档索引 = 0;
        return 数据;
    }

    /// <summary>Reads a save and checks what the game relies on; anything else is a <see cref="SaveFormatException"/>.</summary>
    public static 存档数据 读取(Stream 流)
    {
        等预热();
        var 数据 = 读者.Read<存档数据>(流);
        检查(数据);
        return 数据;
    }

    // A read or write that comes while the warm-up is still at work lets it finish rather than
    // doing the same first-time work beside it; a warm-up that failed leaves the read to say why.
    private static void 等预热()
    {
        if (_预热 is { IsCompleted: false } 任务) ((IAsyncResult)任务).AsyncWaitHandle.WaitOne();
    }

    /// <summary>Any graph the format holds: the records, strings, primitives, and arrays and lists of them in any nesting.</summary>
    public static void 写入任意(Stream 流, object 根) => 写者.Write(流, 根);

    /// <summary>A graph rooted at anything the format holds, chosen by the type the stream records.</summary>
    public static object 读取任意(Stream 流) => 读者.ReadAny(流);

    // What the rest of the game takes for granted of a save; a file that breaks it is damaged.
    private static void 检查(存档数据 数据)
    {
        if (数据.存档数组 is null || 数据.存档数量 != 数据.存档数组.Length)
            throw new SaveFormatException("The slot count does not match the slots.");
        if (数据.存档数量 > 存档数据.存档上限)
            throw new SaveFormatException($"{数据.存档数量} slots is more than {存档数据.存档上限}.");
        if (数据.当前存档索引 < 存档数据.未选择 || 数据.当前存档索引 >= 数据.存档数组.Length)
            throw new SaveFormatException($"The current slot {数据.当前存档索引} is not a slot.");
        foreach (var 玩家 in 数据.存档数组)
        {
            if (玩家 is null) continue;
            if (玩家.队伍 is null || 玩家.广告 is null)
                throw new SaveFormatException("A player has no slimes list or no advert map.");
            if (玩家.队伍.Count > 玩家.队伍上限)
                throw new SaveFormatException($"A player has {玩家.队伍.Count} slimes, more than {玩家.队伍上限}.");
            foreach (var 史莱姆 in 玩家.队伍)
                检查(史莱姆 ?? throw new SaveFormatException("A player's team has an empty place."));
        }
    }

    private static void 检查(史莱姆 s)
    {
        if (稀有度名称数组(s) is not { Length: 4 } 名称们 || Array.IndexOf(名称们, null) >= 0 || 属性初始值数组(s) is not { Length: 4 })
            throw new SaveFormatException($"The slime '{s._名称}' has damaged rarity tables.");
        if (s._名称 is null || s.稀有度 is < 0 or > 3 || s.等级 < 1)
            throw new SaveFormatException($"The slime '{s._名称}' has no name, rarity {s.稀有度} or level {s.等级}.");
        if (s.皮肤 is null || s.装饰 is null || s.皮肤.名称 is null || s.装饰.名称 is null)
            throw new SaveFormatException($"The slime '{s._名称}' wears no skin or decoration.");
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_宝石")]
    private static extern ref long 宝石(玩家 o);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "稀有度名称数组")]
    private static extern ref string[] 稀有度名称数组(史莱姆 o);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "属性初始值数组")]
    private static extern ref float[] 属性初始值数组(史莱姆 o);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_血量")]
    private static extern ref int 血量(史莱姆 o);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_血量上限")]
    private static extern ref int 血量上限(史莱姆 o);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_攻击")]
    private static extern ref int 攻击(史莱姆 o);
}
