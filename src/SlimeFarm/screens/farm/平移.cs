using System.Numerics;

namespace SlimeFarm;

/// <summary>Straight-line steps towards a point, shared by walking slimes and gems flying home.</summary>
public static class 平移
{
    /// <summary>
    /// Moves <paramref name="当前"/> towards <paramref name="目标"/> by at most <paramref name="最大距离"/>,
    /// landing exactly on the target when it is within reach, so a walk never overshoots its cell.
    /// </summary>
    public static Vector2 移向(Vector2 当前, Vector2 目标, float 最大距离)
    {
        var 差 = 目标 - 当前;
        var 距离 = 差.Length();
        if (距离 == 0 || 距离 <= 最大距离) return 目标;
        return 当前 + 差 / 距离 * 最大距离;
    }
}
