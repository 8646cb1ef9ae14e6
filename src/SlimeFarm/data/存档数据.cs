namespace SlimeFarm;

/// <summary>Every save slot, and which one is being played. The root of the save file.</summary>
public class 存档数据
{
    public const int 未选择 = -1;
    /// <summary>
    /// The most slots a save holds. Each slot past the first costs an advert, so no player comes near
    /// it; a file with more was not written by the game. With <see cref="玩家.队伍上限"/> it keeps the
    /// largest save the game can write at about half of what the reader accepts.
    /// </summary>
    public const int 存档上限 = 32;

    public int 存档数量;
    /// <summary>One entry per slot; null for a slot not started yet or deleted.</summary>
    public 玩家?[] 存档数组;
    public int 当前存档索引;

    /// <summary>One empty slot, none chosen. The argument is not used.</summary>
    public 存档数据(int v)
    {
        存档数量 = 1;
        存档数组 = new 玩家?[1];
        当前存档索引 = 未选择;
    }

    /// <summary>One more, empty slot at the end; the others keep their places.</summary>
    public void 更新存档数量()
    {
        存档数量 += 1;
        var 新数组 = new 玩家?[存档数量];
        Array.Copy(存档数组, 新数组, Math.Min(存档数组.Length, 存档数量));
        存档数组 = 新数组;
    }
}
