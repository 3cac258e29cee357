using System.Numerics;

namespace Mergefront.Game;

public static class ColorHsv
{
    /// <summary>An opaque RGBA colour (0..1) from hue, saturation and value in 0..1; hue 1 is the same red as 0.</summary>
    public static Vector4 ToRgb(float hue, float saturation, float value)
    {
        float h = (hue - MathF.Floor(hue)) * 6f;
        int sector = (int)h % 6;
        float f = h - MathF.Floor(h);
        float p = value * (1f - saturation);
        float q = value * (1f - saturation * f);
        float t = value * (1f - saturation * (1f - f));
        var (r, g, b) = sector switch
        {
            0 => (value, t, p),
            1 => (q, value, p),
            2 => (p, value, t),
            3 => (p, q, value),
            4 => (t, p, value),
            _ => (value, p, q),
        };
        return new Vector4(r, g, b, 1f);
    }
}
