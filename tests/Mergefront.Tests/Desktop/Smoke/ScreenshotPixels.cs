using Raylib_cs;

namespace Mergefront.Tests.Desktop.Smoke;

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

    /// <summary>Whether a pixel within <paramref name="radius"/> of the point matches.</summary>
    public bool AnyNear(float x, float y, int radius, Func<Color, bool> match)
    {
        for (int dy = -radius; dy <= radius; dy++)
            for (int dx = -radius; dx <= radius; dx++)
            {
                int px = (int)MathF.Round(x) + dx, py = (int)MathF.Round(y) + dy;
                if (px >= 0 && py >= 0 && px < Width && py < Height && match(pixels[px, py])) return true;
            }
        return false;
    }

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
