using Raylib_cs;
using Texture = Mergefront.Engine.Texture;

namespace Mergefront.Desktop.UI;

/// <summary>
/// Graphics-card copies of the textures the game makes while it runs (downloaded pictures, video posters),
/// uploaded the first time each is drawn. A copy not drawn for a while is released, so tiles that reshuffle
/// all day do not pile up textures.
/// </summary>
public sealed class RuntimeTextures : IDisposable
{
    private const int KeepFrames = 600;
    private const int SweepEvery = 120;

    private readonly Dictionary<long, (Texture2D Texture, int LastFrame)> uploaded = new();
    private readonly List<long> stale = new();
    private int frame;

    public int Count => uploaded.Count;

    public unsafe Texture2D Get(Texture texture)
    {
        if (uploaded.TryGetValue(texture.Id, out var found))
        {
            uploaded[texture.Id] = (found.Texture, frame);
            return found.Texture;
        }
        Texture2D gpu;
        fixed (byte* pixels = texture.Pixels.Span)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        uploaded[texture.Id] = (gpu, frame);
        return gpu;
    }

    /// <summary>Call once a frame: counts frames and releases copies left undrawn.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % SweepEvery != 0) return;
        stale.Clear();
        foreach (var (id, entry) in uploaded)
            if (frame - entry.LastFrame > KeepFrames) stale.Add(id);
        foreach (var id in stale)
        {
            Raylib.UnloadTexture(uploaded[id].Texture);
            uploaded.Remove(id);
        }
    }

    public void Dispose()
    {
        foreach (var entry in uploaded.Values) Raylib.UnloadTexture(entry.Texture);
        uploaded.Clear();
    }
}
