using Platform.Headless;
using Platform.Scene;
using SlimeFarm;

namespace Soak;

/// <summary>
/// What must hold after every step of the random player, whatever it tapped: gems never negative,
/// the farm map and the slimes agree, the team fits the farm, slimes come and go only by draws,
/// rewards and fusions, the save file reads back, and the tree does not pile up.
/// </summary>
public sealed class GameChecks
{
    // The team of each slot's player after the last step, by reference: what may change between steps.
    private readonly Dictionary<玩家, HashSet<史莱姆>> _队伍 = new(ReferenceEqualityComparer.Instance);
    // Reward slimes may stand beyond the capacity; each player's count of them.
    private readonly Dictionary<玩家, int> _奖励名额 = new(ReferenceEqualityComparer.Instance);
    private readonly int _nodeLimit;
    private (long Length, DateTime Written) _lastSave;

    public GameChecks(int nodeLimit) => _nodeLimit = nodeLimit;

    /// <summary>Slimes that joined a team by a draw or a reward, and fusions seen: the run reached the farm's life.</summary>
    public int Arrivals { get; private set; }
    public int Fusions { get; private set; }

    /// <summary>The first broken rule, or null.</summary>
    public string? Check(HeadlessHost host)
    {
        var cd = 资源.单例.cd;
        if (cd is null) return null;
        foreach (var wj in cd.存档数组)
        {
            if (wj is null) continue;
            if (wj.宝石 < 0) return $"a player has {wj.宝石} gems";
            if (队伍变化(wj) is { } 变化) return 变化;
        }
        // Players no longer in any slot (deleted) are forgotten.
        foreach (var 旧 in _队伍.Keys.Where(p => Array.IndexOf(cd.存档数组, p) < 0).ToList()) _队伍.Remove(旧);
        return 农场(host) ?? 节点数(host) ?? 存档读回(host);
    }

    private string? 队伍变化(玩家 wj)
    {
        var 现在 = new HashSet<史莱姆>(wj.队伍, ReferenceEqualityComparer.Instance);
        if (现在.Count != wj.队伍.Count) return "one slime stands twice in the team";
        if (!_队伍.TryGetValue(wj, out var 之前))
        {
            _队伍[wj] = 现在;
            _奖励名额[wj] = Math.Max(0, wj.队伍.Count - wj.农场容量);
            return null;
        }
        var 走了 = 之前.Where(r => !现在.Contains(r)).ToList();
        var 来了 = 现在.Where(r => !之前.Contains(r)).ToList();
        _队伍[wj] = 现在;
        // A fusion takes two of one rarity and gives one; a draw or a reward gives one.
        if (走了.GroupBy(r => r.稀有度).Any(g => g.Count() % 2 != 0))
            return $"slimes vanished without a fusion: {string.Join(", ", 走了.Select(r => r._名称))}";
        if (来了.Count < 走了.Count / 2)
            return $"a fusion took {走了.Count} slimes and gave {来了.Count}";
        Fusions += 走了.Count / 2;
        Arrivals += 来了.Count - 走了.Count / 2;
        foreach (var r in 来了)
            if (r.等级 == 30 && r.稀有度 == 2 && wj.队伍.Count > wj.农场容量 + _奖励名额[wj]) _奖励名额[wj]++;
        if (来了.Count > 0 && wj.队伍.Count > wj.农场容量 + _奖励名额[wj])
            return $"the team holds {wj.队伍.Count} slimes on a farm of {wj.农场容量}";
        return null;
    }

    private static string? 农场(HeadlessHost host)
    {
        var zy = UI.单例.获取面板<主页>(主页.路径);
        if (zy is null || !zy.仍在显示() || zy.史莱姆字典 is null) return null;
        var 农场上 = new HashSet<史莱姆>(zy.史莱姆字典.Keys, ReferenceEqualityComparer.Instance);
        农场上.UnionWith(zy.待落位史莱姆);
        if (!农场上.SetEquals(zy.wj.队伍)) return $"the farm shows {农场上.Count} slimes for a team of {zy.wj.队伍.Count}";
        var 格子 = new bool[zy.地图.Length];
        foreach (var (r, o) in zy.史莱姆字典)
        {
            if (o.IsLeaving) return $"{r._名称} is on the farm with its object gone";
            var n = o.GetComponent<农场史莱姆>()!.n;
            if (格子[n]) return $"two slimes share cell {n}";
            格子[n] = true;
        }
        for (var c = 0; c < 格子.Length; c++)
            if (格子[c] != zy.地图[c]) return $"cell {c} is {(zy.地图[c] ? "taken" : "free")} on the map but {(格子[c] ? "a slime stands there" : "empty")}";
        return null;
    }

    private string? 节点数(HeadlessHost host)
    {
        var count = 0;
        foreach (var root in host.Engine.Tree.RootNodes) count += Count(root);
        return count > _nodeLimit ? $"{count} nodes in the tree" : null;

        static int Count(Node n)
        {
            var total = 1;
            foreach (var c in n.Children) total += Count(c);
            return total;
        }
    }

    private string? 存档读回(HeadlessHost host)
    {
        var file = new FileInfo(存档.存档路径);
        if (!file.Exists) return null;
        var stamp = (file.Length, file.LastWriteTimeUtc);
        if (stamp == _lastSave) return null;
        _lastSave = stamp;
        try
        {
            using var 流 = file.OpenRead();
            var 读回 = 存档格式.读取(流);
            return 读回.存档数量 == 读回.存档数组.Length ? null : "the save's slot count disagrees with its slots";
        }
        catch (Exception e) when (e is Platform.Serialization.SaveFormatException or IOException)
        {
            return "the save does not read back: " + e.Message;
        }
    }

    /// <summary>Every slot as the file would have it, to compare a run before a restart with the run after it.</summary>
    public static string Signature()
    {
        var cd = 资源.单例.cd;
        return string.Join(" | ", cd.存档数组.Select(wj => wj is null ? "-" :
            $"{wj.宝石} {wj.农场容量} {wj.扩建次数} {wj.解锁大赛} {wj.自动拾取} [{string.Join(",", wj.队伍.Select(r => $"{r._名称}:{r.稀有度}:{r.等级}"))}]"));
    }

    /// <summary>After a restart the players are new objects: what the file gave is the new starting point.</summary>
    public void Forget()
    {
        _队伍.Clear();
        _奖励名额.Clear();
        _lastSave = default;
    }
}
