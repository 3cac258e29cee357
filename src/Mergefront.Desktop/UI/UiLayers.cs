using System.Numerics;
using Mergefront.Desktop.Rendering;
using Raylib_cs;

namespace Mergefront.Desktop.UI;

/// <summary>
/// The pictures of the UI runs worth keeping (<see cref="UiRunPlanner"/>): window-sized layers of
/// premultiplied colour, each holding one run as it was painted, drawn over the window with one quad of
/// the run's bounds. Drawn texel for pixel, a picture gives what its items would have given.
/// </summary>
public sealed class UiLayers : IDisposable
{
    private readonly Layer[] layers = new Layer[UiRunPlanner.MaxCached];
    private int frame;
    private int picked;

    private struct Layer
    {
        public RenderTexture2D Texture;
        public ulong Key;
        public bool Painted;
        public int UsedAt;
    }

    /// <summary>Call once a frame before the runs are drawn.</summary>
    public void NextFrame() => frame++;

    /// <summary>Picks the layer for a cached run; true when it holds the run's picture already, otherwise paint it.</summary>
    public bool Ready(in UiRun run, int width, int height)
    {
        int free = -1;
        for (int i = 0; i < layers.Length; i++)
        {
            ref var layer = ref layers[i];
            if (layer.Texture.Id != 0 && (layer.Texture.Texture.Width != width || layer.Texture.Texture.Height != height))
            {
                Raylib.UnloadRenderTexture(layer.Texture);
                layer = default;
            }
            if (layer.Painted && layer.Key == run.Key && layer.UsedAt != frame)
            {
                picked = i;
                layer.UsedAt = frame;
                return true;
            }
            if (layer.UsedAt != frame && (free < 0 || layer.UsedAt < layers[free].UsedAt)) free = i;
        }
        picked = free;
        ref var chosen = ref layers[free];
        if (chosen.Texture.Id == 0)
        {
            chosen.Texture = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(chosen.Texture.Texture, TextureFilter.Point);
        }
        chosen.Key = run.Key;
        chosen.Painted = false;
        chosen.UsedAt = frame;
        return false;
    }

    /// <summary>Sends drawing into the picked layer, cleared, until <see cref="EndPaint"/>.</summary>
    public void BeginPaint()
    {
        DrawTarget.Begin(layers[picked].Texture, layer: true);
        Raylib.ClearBackground(new Color((byte)0, (byte)0, (byte)0, (byte)0));
    }

    public void EndPaint()
    {
        DrawTarget.End();
        layers[picked].Painted = true;
    }

    /// <summary>Draws the picked layer's picture of the run over its bounds.</summary>
    public void Draw(in UiRun run)
    {
        var texture = layers[picked].Texture.Texture;
        var b = run.Bounds;
        // Rows of a render texture run bottom-up: the bounds are read flipped.
        var source = new Rectangle(b.X, texture.Height - b.Y - b.Height, b.Width, -b.Height);
        DrawTarget.Premultiplied();
        Raylib.DrawTexturePro(texture, source, new Rectangle(b.X, b.Y, b.Width, b.Height), Vector2.Zero, 0f, Color.White);
        DrawTarget.Straight();
    }

    public void Dispose()
    {
        for (int i = 0; i < layers.Length; i++)
            if (layers[i].Texture.Id != 0) Raylib.UnloadRenderTexture(layers[i].Texture);
        Array.Clear(layers);
    }
}
