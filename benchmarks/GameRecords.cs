/*
 * Converts a look-alike save graph top down: the slots, each slot's player, the player's slimes,
 * then their skins. One dictionary made per conversion travels down the whole path, so a skin
 * shared between slimes or players is still one object afterwards. Records made without a
 * constructor start with zero or null in every field, so a field added to the save stays that way
 * until it is copied here too.
 */
using System.Runtime.CompilerServices;
using Game = SlimeFarm;

namespace Benchmarks;

/// <summary>
/// The game's own save records holding the same graph as the formatter's look-alikes: field by
/// field, shared skins shared again, without running a constructor or any of the save's code, so a
/// fresh process times the game's first save and nothing before it.
/// </summary>
public static class GameRecords
{
    public static Game.存档数据 From(存档数据 source)
    {
        var skins = new Dictionary<皮肤和装饰, Game.皮肤和装饰>(ReferenceEqualityComparer.Instance);
        var data = New<Game.存档数据>();
        data.存档数量 = source.存档数量;
        // An empty slot stays null at its own index, so the current slot's index still points at
        // the same player.
        data.存档数组 = Array.ConvertAll(source.存档数组!, p => p is null ? null : Player(p, skins));
        data.当前存档索引 = source.当前存档索引;
        return data;
    }

    private static Game.玩家 Player(玩家 p, Dictionary<皮肤和装饰, Game.皮肤和装饰> skins)
    {
        var player = New<Game.玩家>();
        player.史莱姆命名数量 = p.史莱姆命名数量;
        Gems(player) = p._宝石;
        player.解锁 = p.解锁;
        player.存档时间 = p.存档时间;
        player.农场容量 = p.农场容量;
        player.扩建次数 = p.扩建次数;
        player.队伍 = p.队伍!.ConvertAll(s => Slime(s, skins));
        player.下次可免费抽卡时间 = p.下次可免费抽卡时间;
        player.解锁大赛 = p.解锁大赛;
        player.自动拾取 = p.自动拾取;
        player.魔王抽次数 = p.魔王抽次数;
        player.广告 = new Dictionary<string, bool>(p.广告!);
        return player;
    }

    private static Game.史莱姆 Slime(史莱姆 s, Dictionary<皮肤和装饰, Game.皮肤和装饰> skins)
    {
        var slime = New<Game.史莱姆>();
        RarityNames(slime) = s.稀有度名称数组!.Select(n => n!).ToArray();
        Bases(slime) = s.属性初始值数组!.ToArray();
        slime._名称 = s._名称!;
        slime.稀有度 = s.稀有度;
        slime.等级 = s.等级;
        // These three go straight into the fields, so no property setter runs or adjusts the
        // values.
        Health(slime) = s._血量;
        MaxHealth(slime) = s._血量上限;
        Attack(slime) = s._攻击;
        slime.皮肤 = Skin(s.皮肤!, skins);
        slime.装饰 = Skin(s.装饰!, skins);
        slime.皮肤列表 = s.皮肤列表;
        slime.装饰列表 = s.装饰列表;
        return slime;
    }

    private static Game.皮肤和装饰 Skin(皮肤和装饰 k, Dictionary<皮肤和装饰, Game.皮肤和装饰> skins)
    {
        // The first slime holding a skin makes the copy and the next gets that same copy. Keys
        // compare by reference, so equal but separate skins stay separate.
        if (skins.TryGetValue(k, out var made)) return made;
        made = new Game.皮肤和装饰 { 索引 = k.索引, 名称 = k.名称!, 加攻击 = k.加攻击, 加血量 = k.加血量, 解锁 = k.解锁, 介绍 = k.介绍! };
        skins[k] = made;
        return made;
    }

    private static T New<T>() => (T)RuntimeHelpers.GetUninitializedObject(typeof(T));

    /// <summary>
    /// The field is found by this name at run time: renaming it in the game still compiles, then
    /// throws MissingFieldException on the first call.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_宝石")]
    private static extern ref long Gems(Game.玩家 o);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "稀有度名称数组")]
    private static extern ref string[] RarityNames(Game.史莱姆 o);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "属性初始值数组")]
    private static extern ref float[] Bases(Game.史莱姆 o);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_血量")]
    private static extern ref int Health(Game.史莱姆 o);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_血量上限")]
    private static extern ref int MaxHealth(Game.史莱姆 o);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_攻击")]
    private static extern ref int Attack(Game.史莱姆 o);
}
