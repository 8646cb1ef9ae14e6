using Platform.UI;

namespace Platform.Raylib.Drawing;

/// <summary>A vertex colour in bytes with its alpha already multiplied in, as the blending expects.</summary>
internal readonly record struct PremultipliedColor(byte R, byte G, byte B, byte A)
{
    public static PremultipliedColor From(Color c, float alpha)
    {
        var a = Math.Clamp(c.A * alpha, 0f, 1f);
        return new PremultipliedColor(ToByte(c.R * a), ToByte(c.G * a), ToByte(c.B * a), ToByte(a));
    }

    public bool IsVisible => A > 0;

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
