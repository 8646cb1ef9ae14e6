using SlimeFarm;

namespace SaveFuzz;

/// <summary>Real save files, written by the game's own save path: the material every mutation starts from.</summary>
public static class SeedSaves
{
    /// <summary>A new game; three slots of 20 slimes with one slot empty; ten full farms of 64.</summary>
    public static IReadOnlyList<byte[]> Make(SaveFolder folder)
    {
        folder.Stage(null, null);
        var 中心 = 资源.单例;
        中心.初始化资源();
        var saves = new List<byte[]> { Save(中心, 1, 0, -1) };
        saves.Add(Save(中心, 4, 20, 2));
        saves.Add(Save(中心, 10, 64, -1));
        folder.Stage(null, null);
        return saves;
    }

    // Slots full of slimes wearing the table's shared items; one slot left empty when asked.
    private static byte[] Save(资源 中心, int slots, int slimes, int emptySlot)
    {
        中心.cd = new 存档数据(1);
        while (中心.cd.存档数量 < slots) 中心.cd.更新存档数量();
        var skins = 中心.皮肤.Values.ToArray();
        var decorations = 中心.装饰.Values.ToArray();
        for (var s = 0; s < slots; s++)
        {
            if (s == emptySlot) continue;
            var player = new 玩家 { 宝石 = 1000L * s };
            while (player.队伍.Count < slimes)
            {
                var n = player.史莱姆命名数量++;
                player.队伍.Add(new 史莱姆(1 + n % 90, n % 4, n) { 皮肤 = skins[n % skins.Length], 装饰 = decorations[n % decorations.Length] });
            }
            中心.cd.存档数组[s] = player;
        }
        中心.cd.当前存档索引 = 0;
        存档.存储存档();
        return File.ReadAllBytes(存档.存档路径);
    }
}
