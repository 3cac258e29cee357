using Raylib_cs;

namespace Mergefront.Tests.Desktop.Smoke;

/// <summary>Reads a saved PNG (through Raylib's image loader, no window needed) and measures how much it varies.</summary>
internal static class ScreenshotCheck
{
    public readonly record struct Picture(int Width, int Height, double LumaDeviation, int DistinctColours);

    public static Picture Read(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.True(image.Width > 0 && image.Height > 0, $"{path} is not a readable image");
            var lumas = new List<double>();
            var colours = new HashSet<(byte, byte, byte)>();
            for (int y = 0; y < image.Height; y += 6)
                for (int x = 0; x < image.Width; x += 6)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    lumas.Add(0.299 * c.R + 0.587 * c.G + 0.114 * c.B);
                    colours.Add((c.R, c.G, c.B));
                }
            double mean = lumas.Average();
            double deviation = Math.Sqrt(lumas.Sum(l => (l - mean) * (l - mean)) / lumas.Count);
            return new Picture(image.Width, image.Height, deviation, colours.Count);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}

/// <summary>The pixels of a saved PNG, for looking at particular spots.</summary>
internal sealed class ScreenshotPixels
{
    private readonly Color[,] pixels;

    public ScreenshotPixels(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.True(image.Width > 0 && image.Height > 0, $"{path} is not a readable image");
            pixels = new Color[image.Width, image.Height];
            for (int y = 0; y < image.Height; y++)
                for (int x = 0; x < image.Width; x++)
                    pixels[x, y] = Raylib.GetImageColor(image, x, y);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public int Width => pixels.GetLength(0);
    public int Height => pixels.GetLength(1);

    /// <summary>The mean difference per colour channel (0 to 255) from another picture of the same size, over the square of <paramref name="radius"/> about a point.</summary>
    public double DifferenceNear(ScreenshotPixels other, float x, float y, int radius)
    {
        double sum = 0;
        int count = 0;
        for (int dy = -radius; dy <= radius; dy++)
            for (int dx = -radius; dx <= radius; dx++)
            {
                int px = (int)MathF.Round(x) + dx, py = (int)MathF.Round(y) + dy;
                if (px < 0 || py < 0 || px >= Width || py >= Height) continue;
                Color a = pixels[px, py], b = other.pixels[px, py];
                sum += (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B)) / 3.0;
                count++;
            }
        return count == 0 ? 0 : sum / count;
    }
}
