using System.Numerics;
using Raylib_cs;

namespace Mergefront.Desktop.Rendering;

/// <summary>
/// Pictures painted once into one shared texture, each in its own region, and then drawn as one quad each:
/// a label's outline copies or a button's layers, which cost a blend of every covered pixel per layer when
/// painted straight to the screen, cost one. Regions are handed out row by row; when the texture is full it
/// is cleared and pictures are painted again as they are asked for. Pictures only ever drawn at their own
/// size on whole pixels are read texel for pixel (<paramref name="smooth"/> off), which a software renderer
/// does for a fraction of a filtered read's cost.
/// </summary>
public sealed class PaintAtlas<TKey>(bool smooth, int size = 1024) : IDisposable where TKey : notnull
{
    // OpenGL's names for the blend factors and equation.
    private const int Zero = 0, One = 1, Add = 0x8006;

    private readonly Dictionary<TKey, Rectangle> regions = new();
    private RenderTexture2D atlas;
    private int rowX, rowY, rowHeight;

    public int Size { get; } = size;
    public int Count => regions.Count;

    public bool TryGet(in TKey key, out Rectangle region) => regions.TryGetValue(key, out region);

    /// <summary>Draws a region over <paramref name="target"/> (scaled to it) in the current blend mode.</summary>
    public void Draw(Rectangle region, Rectangle target)
    {
        // Rows of a render texture run bottom-up: the region is read flipped.
        var source = new Rectangle(region.X, Size - region.Y - region.Height, region.Width, -region.Height);
        Raylib.DrawTexturePro(atlas.Texture, source, target, Vector2.Zero, 0f, Color.White);
    }

    /// <summary>
    /// Starts painting a picture of whole pixels into a fresh region; paint it there, then call
    /// <see cref="EndPaint"/>. The region starts as <paramref name="ground"/> at no opacity. Premultiplied,
    /// the region keeps colour times coverage (draw it with premultiplied blending); otherwise the colour of
    /// the last layer at each pixel, which is right where the ground is the colour of the outermost layer.
    /// Null when the picture is bigger than the texture.
    /// </summary>
    public Rectangle? BeginPaint(in TKey key, int width, int height, Color ground, bool premultiplied)
    {
        if (width > Size || height > Size || width <= 0 || height <= 0) return null;
        if (atlas.Id == 0)
        {
            atlas = Raylib.LoadRenderTexture(Size, Size);
            Raylib.SetTextureFilter(atlas.Texture, smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        }
        if (rowX + width > Size)
        {
            rowX = 0;
            rowY += rowHeight;
            rowHeight = 0;
        }
        bool full = rowY + height > Size;
        if (full)
        {
            regions.Clear();
            rowX = rowY = rowHeight = 0;
        }
        var region = new Rectangle(rowX, rowY, width, height);
        regions[key] = region;
        rowX += width;
        rowHeight = Math.Max(rowHeight, height);

        // Colour blends as usual while coverage adds up, as in any layer.
        DrawTarget.Begin(atlas, layer: true);
        if (full) Raylib.ClearBackground(new Color((byte)0, (byte)0, (byte)0, (byte)0));
        Rlgl.SetBlendFactorsSeparate(One, Zero, One, Zero, Add, Add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Raylib.DrawRectangleRec(region, premultiplied ? new Color((byte)0, (byte)0, (byte)0, (byte)0) : ground with { A = 0 });
        DrawTarget.Straight();
        return region;
    }

    public void EndPaint() => DrawTarget.End();

    public void Dispose()
    {
        if (atlas.Id != 0) Raylib.UnloadRenderTexture(atlas);
        atlas = default;
        regions.Clear();
    }
}
