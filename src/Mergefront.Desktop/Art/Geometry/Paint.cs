using Raylib_cs;

namespace Mergefront.Desktop.Art;

/// <summary>
/// The colour a shape is painted with. <see cref="Accent"/> marks surfaces that take the team colour
/// (0 = own colour, 1 = fully team colour); the lit shader mixes it in.
/// </summary>
public readonly record struct Paint(Color Color, float Accent = 0f)
{
    public static implicit operator Paint(Color color) => new(color);

    /// <summary>A surface painted in the team colour, with the own colour showing through lightly.</summary>
    public static Paint Team(Color under) => new(under, 0.85f);

    public static Color Rgb(int r, int g, int b) => new((byte)r, (byte)g, (byte)b, (byte)255);

    /// <summary>The colour scaled towards black (factor below 1) or white (factor above 1).</summary>
    public static Color Shade(Color c, float factor)
    {
        static byte Channel(byte v, float f) =>
            (byte)Math.Clamp(f <= 1f ? v * f : v + (255 - v) * (f - 1f), 0f, 255f);
        return new Color(Channel(c.R, factor), Channel(c.G, factor), Channel(c.B, factor), c.A);
    }

    public static Color Mix(Color a, Color b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t),
        (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));
}
