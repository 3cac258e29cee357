using Mergefront.Engine;
using Raylib_cs;

namespace Mergefront.Desktop.Text;

/// <summary>
/// The UI font at two atlas sizes (text is drawn from the nearest larger atlas, bilinear filtered),
/// or Raylib's built-in pixel font when no TTF is found.
/// </summary>
public sealed class UiFonts : IDisposable
{
    public const int LargeSize = 64;
    public const int SmallSize = 32;

    private UiFonts(Font large, Font small, bool isFallback, string? path)
    {
        Large = large;
        Small = small;
        IsFallback = isFallback;
        Path = path;
    }

    public Font Large { get; }
    public Font Small { get; }
    public bool IsFallback { get; }
    public string? Path { get; }

    /// <summary>The atlas to draw text of this pixel size with.</summary>
    public Font For(float size) => size > SmallSize * 1.25f ? Large : Small;

    /// <summary>Extra space between letters: the pixel font needs some, a TTF has its own.</summary>
    public float Spacing(float size) => IsFallback ? size / 10f : 0f;

    /// <summary>Needs an open window (the atlases are textures).</summary>
    public static UiFonts Load(EngineLog log, string? path)
    {
        if (path != null)
        {
            var large = LoadTtf(path, LargeSize);
            var small = LoadTtf(path, SmallSize);
            if (Raylib.IsFontValid(large) && Raylib.IsFontValid(small))
            {
                log.Info($"UI font: {path}");
                return new UiFonts(large, small, false, path);
            }
            if (Raylib.IsFontValid(large)) Raylib.UnloadFont(large);
            if (Raylib.IsFontValid(small)) Raylib.UnloadFont(small);
            log.Warning($"UI font '{path}' could not be loaded; using the built-in font.");
        }
        else
        {
            log.Warning("No UI font found on this system; using the built-in font.");
        }
        var fallback = Raylib.GetFontDefault();
        return new UiFonts(fallback, fallback, true, null);
    }

    public void Dispose()
    {
        if (IsFallback) return;
        Raylib.UnloadFont(Large);
        Raylib.UnloadFont(Small);
    }

    private static Font LoadTtf(string path, int size)
    {
        var font = Raylib.LoadFontEx(path, size, Codepoints, Codepoints.Length);
        if (Raylib.IsFontValid(font)) Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    // Printable ASCII, Latin-1 and the few symbols UI texts use.
    private static readonly int[] Codepoints = Enumerable.Range(32, 95)
        .Concat(Enumerable.Range(160, 96))
        .Concat("€•…–—×→←↑↓★✓♪".Select(c => (int)c))
        .ToArray();
}
