namespace Mergefront.Engine;

/// <summary>
/// A decoded picture: straight RGBA, 8 bits a channel, rows top to bottom. Immutable once made; the
/// desktop uploads it to the graphics card the first time it is drawn.
/// </summary>
public sealed class Texture
{
    private static long ids;

    public Texture(int width, int height, byte[] rgba, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture has at least one pixel.");
        if (rgba.Length != (long)width * height * 4) throw new ArgumentException($"{width}x{height} RGBA needs {width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        Width = width;
        Height = height;
        Pixels = rgba;
        Name = name;
        Id = Interlocked.Increment(ref ids);
    }

    /// <summary>Unique in the process; the desktop keys its uploaded copies by it.</summary>
    public long Id { get; }

    public int Width { get; }
    public int Height { get; }
    public string Name { get; }

    /// <summary>Width × height × 4 bytes, red first.</summary>
    public ReadOnlyMemory<byte> Pixels { get; }

    public override string ToString() => $"Texture {Name} {Width}x{Height}";
}
