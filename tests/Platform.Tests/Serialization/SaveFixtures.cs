/*
 * Supplies the serialization tests with schemas, object graphs and bytes. Case and Farm build
 * graphs from NewPlayer, Slime and one item table per call, so records within a graph share item
 * objects while separate graphs share none. Write and Read take a graph through NrbfWriter and
 * NrbfReader, and OracleWrite gives the formatter's bytes for comparison. Schema and the record
 * classes describe the same fields twice, so the two must be changed together.
 */
using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;
using Platform.Serialization;

namespace Platform.Tests.Serialization;

/// <summary>
/// The save format as the game declares it, save graphs built the way the game builds them,
/// and the framework's formatter as the oracle of the exact bytes.
/// </summary>
public static class SaveFixtures
{
    public const string LibraryName = "SlimeFarm";
    /// <summary>
    /// Must be a constant because the record classes use it as an attribute argument. It also has
    /// to equal the display name that NrbfWriter makes from LibraryName, or the bytes differ from
    /// the formatter's.
    /// </summary>
    public const string Library = LibraryName + ", Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    public static readonly DateTime Now = new(2024, 3, 2, 15, 4, 5, DateTimeKind.Local);

    /// <summary>
    /// Each name needs a branch in Case, which throws on an unknown one; the reader and writer
    /// theories run over this list.
    /// </summary>
    public static readonly string[] CaseNames =
    [
        "new player", "two slots, one empty", "shared skin", "long names", "large gem balance",
        "free-draw kinds", "empty and absent collections", "after fusion", "full farm",
    ];

    /// <summary>A fresh schema (shapes belong to one schema); pass a skin shape to declare the skin record differently.</summary>
    public static RecordSchema Schema(RecordShape<皮肤和装饰>? skin = null) => new(
        new RecordShape<存档数据>("存档数据")
            .Int("存档数量", o => o.存档数量, (o, v) => o.存档数量 = v)
            .RecordArray<玩家>("存档数组", o => o.存档数组, (o, v) => o.存档数组 = v)
            .Int("当前存档索引", o => o.当前存档索引, (o, v) => o.当前存档索引 = v),
        new RecordShape<玩家>("玩家")
            .Int("史莱姆命名数量", o => o.史莱姆命名数量, (o, v) => o.史莱姆命名数量 = v)
            .Long("_宝石", o => o._宝石, (o, v) => o._宝石 = v)
            .Bool("解锁", o => o.解锁, (o, v) => o.解锁 = v)
            .String("存档时间", o => o.存档时间, (o, v) => o.存档时间 = v)
            .Int("农场容量", o => o.农场容量, (o, v) => o.农场容量 = v)
            .Int("扩建次数", o => o.扩建次数, (o, v) => o.扩建次数 = v)
            .RecordList<史莱姆>("队伍", o => o.队伍, (o, v) => o.队伍 = v)
            .DateTime("下次可免费抽卡时间", o => o.下次可免费抽卡时间, (o, v) => o.下次可免费抽卡时间 = v)
            .Int("解锁大赛", o => o.解锁大赛, (o, v) => o.解锁大赛 = v)
            .Bool("自动拾取", o => o.自动拾取, (o, v) => o.自动拾取 = v)
            .Int("魔王抽次数", o => o.魔王抽次数, (o, v) => o.魔王抽次数 = v)
            .StringBoolMap("广告", o => o.广告, (o, v) => o.广告 = v),
        new RecordShape<史莱姆>("史莱姆")
            .StringArray("稀有度名称数组", o => o.稀有度名称数组, (o, v) => o.稀有度名称数组 = v)
            .FloatArray("属性初始值数组", o => o.属性初始值数组, (o, v) => o.属性初始值数组 = v)
            .String("_名称", o => o._名称, (o, v) => o._名称 = v)
            .Int("稀有度", o => o.稀有度, (o, v) => o.稀有度 = v)
            .Int("等级", o => o.等级, (o, v) => o.等级 = v)
            .Int("_血量", o => o._血量, (o, v) => o._血量 = v)
            .Int("_血量上限", o => o._血量上限, (o, v) => o._血量上限 = v)
            .Int("_攻击", o => o._攻击, (o, v) => o._攻击 = v)
            .Record<皮肤和装饰>("皮肤", o => o.皮肤, (o, v) => o.皮肤 = v)
            .Record<皮肤和装饰>("装饰", o => o.装饰, (o, v) => o.装饰 = v)
            .IntBoolMap("皮肤列表", o => o.皮肤列表, (o, v) => o.皮肤列表 = v)
            .IntBoolMap("装饰列表", o => o.装饰列表, (o, v) => o.装饰列表 = v),
        skin ?? SkinShape());

    /// <summary>The skin record's shape; the switches make the look-alikes that a reader must refuse.</summary>
    public static RecordShape<皮肤和装饰> SkinShape(
        string typeName = "皮肤和装饰", bool indexAsLong = false, bool withDescription = true, bool withColour = false)
    {
        var shape = new RecordShape<皮肤和装饰>(typeName);
        // The long variant changes the declared type under an unchanged member name, which is what
        // the "member of another type" refusal needs.
        shape = indexAsLong
            ? shape.Long("索引", o => o.索引, (o, v) => o.索引 = (int)v)
            : shape.Int("索引", o => o.索引, (o, v) => o.索引 = v);
        // The result of this chain is dropped, so the code relies on each call adding to the shape
        // in place.
        shape
            .String("名称", o => o.名称, (o, v) => o.名称 = v)
            .Int("加攻击", o => o.加攻击, (o, v) => o.加攻击 = v)
            .Int("加血量", o => o.加血量, (o, v) => o.加血量 = v)
            .Bool("解锁", o => o.解锁, (o, v) => o.解锁 = v);
        if (withDescription)
        {
            shape.String("介绍", o => o.介绍, (o, v) => o.介绍 = v);
        }

        // 颜色 borrows the 加攻击 field, since the record class has no such member; for the refusal
        // only the extra name counts.
        return withColour ? shape.Int("颜色", o => o.加攻击, (o, v) => o.加攻击 = v) : shape;
    }

    public static byte[] Write(存档数据 data, RecordSchema? schema = null) => Write(new NrbfWriter(schema ?? Schema(), LibraryName), data);

    public static byte[] Write(NrbfWriter writer, 存档数据 data)
    {
        using var stream = new MemoryStream();
        writer.Write(stream, data);
        return stream.ToArray();
    }

    public static T Read<T>(byte[] file, NrbfReaderLimits? limits = null)
        where T : class =>
        new NrbfReader(Schema(), limits).Read<T>(new MemoryStream(file));

#pragma warning disable SYSLIB0011 // the framework's formatter is the oracle here, never used by the game
    /// <summary>
    /// Without a binder the names come from the types and their TypeForwardedFrom attributes; a
    /// binder can replace the library or class name.
    /// </summary>
    public static byte[] OracleWrite(object graph, SerializationBinder? binder = null)
    {
        using var stream = new MemoryStream();
        new BinaryFormatter { Binder = binder }.Serialize(stream, graph);
        return stream.ToArray();
    }

    public static T OracleRead<T>(byte[] file) => (T)new BinaryFormatter { Binder = new OracleBinder(Library) }.Deserialize(new MemoryStream(file));
#pragma warning restore SYSLIB0011

    public static 存档数据 Case(string name)
    {
        // A new table for each call keeps a change in one case from reaching another.
        var skins = Table();
        switch (name)
        {
            case "new player":
                return Slots(0, NewPlayer(skins));
            case "two slots, one empty":
                return Slots(0, NewPlayer(skins), null);
            case "shared skin":
            {
                var player = NewPlayer(skins);
                var crown = skins[3];
                // Numbering continues at 4 after the three default slimes. Rarity 0 gives level 10
                // with the empty decoration, rarity 1 gives level 20 with item 4, and so on up to
                // level 40.
                for (var rarity = 0; rarity < 4; rarity++)
                {
                    player.队伍!.Add(Slime(player.史莱姆命名数量++, rarity, 10 + rarity * 10, crown, skins[rarity % 2 == 0 ? -1 : 4]));
                }

                // The same item as both skin and decoration: two lookups in a row of one object.
                player.队伍![1].装饰 = player.队伍[1].皮肤;
                return Slots(0, player);
            }

            case "long names":
            {
                var player = NewPlayer(skins);
                // Five characters 1200 times make 6000, or 18000 bytes in UTF-8, which needs a
                // three-byte length prefix. The next name has 49 characters, or 147 bytes, and
                // needs two.
                player.队伍![0]._名称 = string.Concat(Enumerable.Repeat("史莱姆之王", 1200));
                player.队伍[1]._名称 = string.Concat(Enumerable.Repeat("绿野园的小可爱", 7));
                player.存档时间 = "2024-03-02 03:04:05";
                return Slots(0, player);
            }

            case "large gem balance":
            {
                var player = NewPlayer(skins);
                // Too large for an int and not exactly representable as a double, so a detour
                // through either type would show.
                player._宝石 = long.MaxValue - 1;
                return Slots(0, player);
            }

            case "free-draw kinds":
                // SpecifyKind changes the kind and leaves the ticks alone, so the three players
                // differ in their free-draw time by kind only.
                return Slots(
                    1,
                    NewPlayer(skins, Now),
                    NewPlayer(skins, DateTime.SpecifyKind(Now, DateTimeKind.Utc)),
                    NewPlayer(skins, DateTime.SpecifyKind(Now, DateTimeKind.Unspecified)));
            case "empty and absent collections":
            {
                // Null, never filled and cleared are three different states: a cleared dictionary
                // keeps its buckets, and the formatter records their number.
                var noDictionary = NewPlayer(skins);
                noDictionary.队伍 = [];
                noDictionary.广告 = null;
                var unusedDictionary = NewPlayer(skins);
                unusedDictionary.队伍 = [];
                unusedDictionary.广告 = new Dictionary<string, bool>();
                var clearedDictionary = NewPlayer(skins);
                clearedDictionary.广告!.Clear();
                var odd = clearedDictionary.队伍![0];
                // Puts a null inside a string array, an empty float array, a missing item and both
                // a filled and an empty int map into one slime.
                odd.稀有度名称数组![2] = null;
                odd.属性初始值数组 = [];
                odd.装饰 = null;
                odd.皮肤列表 = new Dictionary<int, bool> { [1] = true, [5] = false };
                odd.装饰列表 = new Dictionary<int, bool>();
                // The nulls come in runs of 5 and 300, one below and one above the 255 that a
                // single byte can count. The array has 9 + 300 = 309 slots, and the current index
                // 7 is the player with the cleared dictionary.
                var slots = new 玩家?[] { unusedDictionary, null, null, null, null, null, noDictionary, clearedDictionary, NewPlayer(skins) }
                    .Concat(new 玩家?[300])
                    .ToArray();
                return Slots(7, slots);
            }

            case "after fusion":
            {
                var player = NewPlayer(skins);
                player.队伍!.Add(Slime(player.史莱姆命名数量++, 1, 20, skins[0], skins[-1]));
                player.队伍.Add(Slime(player.史莱姆命名数量++, 1, 30, skins[0], skins[-1]));
                // The higher index goes first so that the lower one still points at the intended
                // slime. Slimes 1 to 5 become 1, 3 and 4, and the next Add brings number 6. The
                // formatter also records the list's spare capacity and change count, which this
                // history alters.
                player.队伍.RemoveAt(4);
                player.队伍.RemoveAt(1);
                player.队伍.Add(Slime(player.史莱姆命名数量++, 2, 30, skins[0], skins[-1]));
                // Leaves three entries, with "1" overwritten in place, so the dictionary is no
                // longer the plain result of four adds.
                player.广告!.Remove("2");
                player.广告["1"] = false;
                return Slots(0, player);
            }

            case "full farm":
                return Farm(10, 64);
            default:
                throw new ArgumentOutOfRangeException(nameof(name), name, "no such save case");
        }
    }

    /// <summary>Every slot full, each slime wearing one of a few shared items.</summary>
    public static 存档数据 Farm(int slots, int slimes)
    {
        var skins = Table();
        var players = new 玩家?[slots];
        for (var s = 0; s < slots; s++)
        {
            var player = NewPlayer(skins);
            player._宝石 = 1_000_000L * s;
            // The remainders keep day and hour to one digit after the fixed 0: slot 8 gets day 9
            // and hour 8, slot 9 starts over at day 1 and hour 0.
            player.存档时间 = $"2024-03-0{s % 9 + 1} 0{s % 9}:04:05";
            // NewPlayer already brings three slimes, so a smaller count still gives three.
            while (player.队伍!.Count < slimes)
            {
                var n = player.史莱姆命名数量++;
                // For n = 4 this gives rarity 0, level 5, skin 1 and the empty decoration; levels
                // stay within 1 to 90.
                player.队伍.Add(Slime(n, n % 4, 1 + n % 90, skins[n % 3], skins[n % 2 == 0 ? -1 : 4]));
            }

            players[s] = player;
        }

        return Slots(0, players);
    }

    private static 存档数据 Slots(int current, params 玩家?[] players) =>
        new() { 存档数量 = players.Length, 存档数组 = players, 当前存档索引 = current };

    /// <summary>A new player as the game makes one: three level-1 slimes wearing the default items, four advert keys.</summary>
    private static 玩家 NewPlayer(Dictionary<int, 皮肤和装饰> skins, DateTime? freeDraw = null)
    {
        var player = new 玩家
        {
            史莱姆命名数量 = 1,
            _宝石 = 100,
            队伍 = new List<史莱姆>(),
            农场容量 = 5,
            扩建次数 = 1,
            下次可免费抽卡时间 = freeDraw ?? Now,
            广告 = new Dictionary<string, bool>(),
        };
        for (var i = 0; i < 3; i++)
        {
            player.队伍.Add(Slime(player.史莱姆命名数量++, 0, 1, skins[0], skins[-1]));
        }

        for (var i = 1; i <= 4; i++)
        {
            // Formatting makes a new string each time, so equal keys of two players are separate
            // objects, unlike literals. The formatter tracks strings by reference, so this affects
            // the bytes.
            player.广告.Add(string.Format("{0}", i), true);
        }

        return player;
    }

    /// <summary>
    /// Each slime gets its own arrays, but the literals in them are shared strings. Level 10 with
    /// the crown gives _血量 10 * 10 + 20 = 120; a null skin adds nothing.
    /// </summary>
    private static 史莱姆 Slime(int number, int rarity, int level, 皮肤和装饰? skin, 皮肤和装饰? decoration) => new()
    {
        稀有度名称数组 = ["普通", "稀有", "闪光", "魔王"],
        属性初始值数组 = [1.07f, 1.08f, 1.09f, 1.1f],
        _名称 = "史莱姆" + number,
        稀有度 = rarity,
        等级 = level,
        _血量 = 10 * level + (skin?.加血量 ?? 0),
        _血量上限 = 10 * level,
        _攻击 = level,
        皮肤 = skin,
        装饰 = decoration,
    };

    /// <summary>The items of the skin and decoration tables; -1 is the empty decoration.</summary>
    private static Dictionary<int, 皮肤和装饰> Table() => new()
    {
        [0] = Item(0, "默认", 0, 0, "普通的样子"),
        [-1] = Item(-1, "无", 0, 0, "无"),
        [3] = Item(3, "王冠", 5, 20, "闪闪发光的王冠"),
        [4] = Item(4, "蝴蝶结", 2, 8, "可爱的蝴蝶结"),
        [1] = Item(1, "魔王之角", 9, 30, "魔王的象征"),
        [2] = Item(2, "星星", 3, 3, "会发光"),
    };

    private static 皮肤和装饰 Item(int index, string name, int attack, int health, string description) =>
        new() { 索引 = index, 名称 = name, 加攻击 = attack, 加血量 = health, 介绍 = description };
}
