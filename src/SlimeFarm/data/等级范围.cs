using System.Globalization;

namespace SlimeFarm;

/// <summary>A rule's level range as the panels show it: "24~30", or "28" when the range is one level.</summary>
public static class 等级范围
{
    public static string 文本(int 等级1, int 等级2) =>
        等级1 == 等级2 ? 等级1.ToString(CultureInfo.InvariantCulture) : string.Create(CultureInfo.InvariantCulture, $"{等级1}~{等级2}");
}
