using System.Numerics;
using Mergefront.Desktop.Rendering;
using Raylib_cs;

namespace Mergefront.Desktop.Text;

/// <summary>How text is dressed: an optional outline and an optional drop shadow.</summary>
public readonly record struct TextStyle(Color Color, Color? Outline = null, float OutlineWidth = 0, Color? Shadow = null, Vector2 ShadowOffset = default)
{
    /// <summary>White with a dark outline and shadow: reads on any background.</summary>
    public static TextStyle Bold(float size) =>
        new(Color.White, new Color(20, 24, 40, 255), MathF.Max(1, size / 16), new Color(0, 0, 0, 110), new Vector2(0, MathF.Max(1, size / 14)));
}

public enum TextAlign { Left, Centre, Right }

/// <summary>
/// Draws UI text with the UI font. Dressed text (outline, shadow) is painted once at its font's own size
/// into a <see cref="PaintAtlas{TKey}"/> and drawn from there scaled, as the font's glyphs are, so a label
/// that grows with the camera is painted once. Needs an open window.
/// </summary>
public sealed class TextPainter(UiFonts fonts) : IDisposable
{
    private readonly PaintAtlas<DressedText> cache = new(smooth: true);

    // Outline copies around the text, as unit offsets.
    private static readonly Vector2[] Ring =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.707f, 0.707f), new(-0.707f, 0.707f), new(0.707f, -0.707f), new(-0.707f, -0.707f),
    ];

    public Vector2 Measure(string text, float size) => Raylib.MeasureTextEx(fonts.For(size), text, size, fonts.Spacing(size));

    /// <summary>
    /// Draws text with its top at <paramref name="position"/>.Y, aligned on <paramref name="position"/>.X. A text
    /// that will soon change (<paramref name="lasting"/> false) has its dress drawn straight rather than painted.
    /// </summary>
    public void Draw(string text, Vector2 position, float size, in TextStyle style, TextAlign align = TextAlign.Left, bool lasting = true)
    {
        var font = fonts.For(size);
        float spacing = fonts.Spacing(size);
        if (align != TextAlign.Left)
        {
            float width = Raylib.MeasureTextEx(font, text, size, spacing).X;
            position.X -= align == TextAlign.Centre ? width / 2 : width;
        }
        position = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
        bool outlined = style.Outline != null && style.OutlineWidth > 0;
        if (style.Shadow == null && !outlined)
        {
            Raylib.DrawTextEx(font, text, position, size, spacing, style.Color);
            return;
        }
        if (!lasting)
        {
            DrawDressed(font, text, position, size, spacing, style);
            return;
        }
        var paintFont = font;
        int paintSize = paintFont.BaseSize;
        float scale = size / paintSize;
        var key = new DressedText(text, paintSize, Pack(style.Color), Pack(style.Outline), PerMille(style.OutlineWidth, size), Pack(style.Shadow),
            PerMille(style.ShadowOffset.X, size), PerMille(style.ShadowOffset.Y, size));
        // The dress as it is at the painted size.
        var painted = style with
        {
            OutlineWidth = key.OutlinePerMille * paintSize / 1000f,
            ShadowOffset = new Vector2(key.ShadowXPerMille, key.ShadowYPerMille) * (paintSize / 1000f),
        };
        int pad = (int)MathF.Ceiling(painted.OutlineWidth + MathF.Max(MathF.Abs(painted.ShadowOffset.X), MathF.Abs(painted.ShadowOffset.Y))) + 1;
        if (!cache.TryGet(key, out var region))
        {
            // The ground takes the outermost layer's colour, so the label's rim keeps it at part opacity.
            var edge = outlined ? style.Outline!.Value : style.Shadow ?? style.Color;
            float paintSpacing = fonts.Spacing(paintSize);
            var measured = Raylib.MeasureTextEx(paintFont, text, paintSize, paintSpacing);
            if (cache.BeginPaint(key, (int)MathF.Ceiling(measured.X) + 2 * pad, (int)MathF.Ceiling(measured.Y) + 2 * pad, edge, premultiplied: false) is not { } fresh)
            {
                DrawDressed(font, text, position, size, spacing, style);
                return;
            }
            DrawDressed(paintFont, text, new Vector2(fresh.X + pad, fresh.Y + pad), paintSize, paintSpacing, painted);
            cache.EndPaint();
            region = fresh;
        }
        cache.Draw(region, new Rectangle(position.X - pad * scale, position.Y - pad * scale, region.Width * scale, region.Height * scale));
    }

    private static void DrawDressed(Font font, string text, Vector2 position, float size, float spacing, in TextStyle style)
    {
        if (style.Shadow is { } shadow)
            Raylib.DrawTextEx(font, text, position + style.ShadowOffset, size, spacing, shadow);
        if (style.Outline is { } outline && style.OutlineWidth > 0)
        {
            // A wide outline drawn from one ring of copies shows gaps on the diagonals; a second, inner ring fills them.
            if (style.OutlineWidth > 2) DrawRing(font, text, position, size, spacing, style.OutlineWidth / 2, outline);
            DrawRing(font, text, position, size, spacing, style.OutlineWidth, outline);
        }
        Raylib.DrawTextEx(font, text, position, size, spacing, style.Color);
    }

    // In whole hundredths: a small label's outline is a pixel whatever its size, and its share of the size
    // would otherwise differ with every size a label passes through as it moves.
    private static int PerMille(float value, float size) => (int)MathF.Round(value / size * 100f) * 10;

    private static uint Pack(Color? color) => color is { } c ? (uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24) : 0u;

    public void Dispose() => cache.Dispose();

    private static void DrawRing(Font font, string text, Vector2 position, float size, float spacing, float radius, Color color)
    {
        foreach (var dir in Ring) Raylib.DrawTextEx(font, text, position + dir * radius, size, spacing, color);
    }

    /// <summary>Draws text centred in a rectangle.</summary>
    public void DrawCentred(string text, Rectangle area, float size, in TextStyle style)
    {
        var measured = Measure(text, size);
        Draw(text, new Vector2(area.X + area.Width / 2, area.Y + (area.Height - measured.Y) / 2), size, style, TextAlign.Centre);
    }
}
