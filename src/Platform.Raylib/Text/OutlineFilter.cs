namespace Platform.Raylib.Text;

/// <summary>Grows a glyph's coverage by a round pen, giving the bitmap of its outline.</summary>
internal static class OutlineFilter
{
    /// <summary>
    /// Writes a (width + 2r) x (height + 2r) bitmap: each pixel takes the strongest coverage within
    /// distance r, fading over the last pixel so the outline's edge stays smooth.
    /// </summary>
    public static void Dilate(ReadOnlySpan<byte> source, int width, int height, int radius, Span<byte> target)
    {
        var outWidth = width + 2 * radius;
        var outHeight = height + 2 * radius;
        target[..(outWidth * outHeight)].Clear();
        var reach = radius + 1;
        for (var sy = 0; sy < height; sy++)
        {
            for (var sx = 0; sx < width; sx++)
            {
                var coverage = source[sy * width + sx];
                if (coverage == 0) continue;
                for (var dy = -reach; dy <= reach; dy++)
                {
                    var ty = sy + radius + dy;
                    if (ty < 0 || ty >= outHeight) continue;
                    for (var dx = -reach; dx <= reach; dx++)
                    {
                        var tx = sx + radius + dx;
                        if (tx < 0 || tx >= outWidth) continue;
                        var weight = Math.Clamp(radius + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                        if (weight <= 0) continue;
                        var value = (byte)(coverage * weight);
                        ref var t = ref target[ty * outWidth + tx];
                        if (value > t) t = value;
                    }
                }
            }
        }
    }
}
