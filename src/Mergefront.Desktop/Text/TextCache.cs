using System.Numerics;
using Raylib_cs;

namespace Mergefront.Desktop.Text;

/// <summary>
/// What a dressed label looks like whatever its size, as a key: the text, the font size it is painted at
/// (the font's own), its colours, and its outline width and shadow offset in thousandths of its size.
/// </summary>
public readonly record struct DressedText(string Text, int PaintSize, uint Color, uint Outline, int OutlinePerMille, uint Shadow, int ShadowXPerMille, int ShadowYPerMille);

/// <summary>
/// Dressed labels (outline, shadow) painted once into one shared texture and then drawn as a quad each.
/// Painted straight to the screen an outlined label is 10 to 18 copies of its text, each blended over the
/// pixels below — under software OpenGL that was more than half of the lobby's frame. A label is painted at
/// its font's own size and drawn scaled, as the font's glyphs are, so a label that grows with the camera is
/// painted once. All labels sharing one texture, the quads batch together like glyphs do. When the texture
/// is full it is cleared and labels are painted again as they are drawn.
/// </summary>
public sealed class TextCache : IDisposable
{
    public const int AtlasSize = 1024;

    // OpenGL's names for the blend factors and equation.
    private const int Zero = 0, One = 1, SourceAlpha = 0x0302, OneMinusSourceAlpha = 0x0303, Add = 0x8006;

    private readonly Dictionary<DressedText, Rectangle> entries = new();
    private RenderTexture2D atlas;
    private int shelfX, shelfY, shelfHeight;

    public int Count => entries.Count;

    /// <summary>
    /// Draws a kept label with its text's top-left at <paramref name="position"/>, <paramref name="scale"/> times
    /// the size it was painted at; false when it is not kept yet.
    /// </summary>
    public bool TryDraw(in DressedText key, Vector2 position, float scale, int pad)
    {
        if (!entries.TryGetValue(key, out var region)) return false;
        // Rows of a render texture run bottom-up: the region is read flipped.
        var source = new Rectangle(region.X, AtlasSize - region.Y - region.Height, region.Width, -region.Height);
        var target = new Rectangle(position.X - pad * scale, position.Y - pad * scale, region.Width * scale, region.Height * scale);
        Raylib.DrawTexturePro(atlas.Texture, source, target, Vector2.Zero, 0f, Color.White);
        return true;
    }

    /// <summary>
    /// Starts painting a label of <paramref name="size"/> pixels with <paramref name="pad"/> pixels round it,
    /// on a ground of <paramref name="edge"/> (the colour of its outermost layer) at no opacity; paint it at the
    /// returned origin, then call <see cref="EndPaint"/>. Null when the label is too big to keep.
    /// </summary>
    public Vector2? BeginPaint(in DressedText key, Vector2 size, int pad, Color edge)
    {
        int width = (int)MathF.Ceiling(size.X) + 2 * pad, height = (int)MathF.Ceiling(size.Y) + 2 * pad;
        if (width > AtlasSize || height > AtlasSize) return null;
        if (atlas.Id == 0)
        {
            atlas = Raylib.LoadRenderTexture(AtlasSize, AtlasSize);
            Raylib.SetTextureFilter(atlas.Texture, TextureFilter.Bilinear);
        }
        if (shelfX + width > AtlasSize)
        {
            shelfX = 0;
            shelfY += shelfHeight;
            shelfHeight = 0;
        }
        bool full = shelfY + height > AtlasSize;
        if (full)
        {
            entries.Clear();
            shelfX = shelfY = shelfHeight = 0;
        }
        var region = new Rectangle(shelfX, shelfY, width, height);
        entries[key] = region;
        shelfX += width;
        shelfHeight = Math.Max(shelfHeight, height);

        Raylib.BeginTextureMode(atlas);
        if (full) Raylib.ClearBackground(new Color((byte)0, (byte)0, (byte)0, (byte)0));
        // The ground is written as it is; then colour blends as usual while coverage adds up, so a pixel at the
        // label's rim keeps the rim's own colour at part opacity and one ordinary blend draws the label right.
        Rlgl.SetBlendFactorsSeparate(One, Zero, One, Zero, Add, Add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Raylib.DrawRectangleRec(region, edge with { A = 0 });
        Raylib.EndBlendMode();
        Rlgl.SetBlendFactorsSeparate(SourceAlpha, OneMinusSourceAlpha, One, OneMinusSourceAlpha, Add, Add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        return new Vector2(region.X + pad, region.Y + pad);
    }

    public void EndPaint()
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        if (atlas.Id != 0) Raylib.UnloadRenderTexture(atlas);
        atlas = default;
        entries.Clear();
    }
}
