/*
 * Reduces a screenshot to its size, the spread of its brightness and its number of colours, so
 * that tests can tell a drawn scene from a blank one. Read does all the work on a sample of the
 * pixels and frees the image afterwards.
 */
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
            // Raylib reports a failed load as an empty image instead of throwing.
            Assert.True(image.Width > 0 && image.Height > 0, $"{path} is not a readable image");
            var lumas = new List<double>();
            var colours = new HashSet<(byte, byte, byte)>();
            // Every sixth pixel each way is enough: 540 x 960 gives 90 x 160, or 14,400 samples.
            for (int y = 0; y < image.Height; y += 6)
                for (int x = 0; x < image.Width; x += 6)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    lumas.Add(0.299 * c.R + 0.587 * c.G + 0.114 * c.B);
                    colours.Add((c.R, c.G, c.B));
                }
            double mean = lumas.Average();
            // The standard deviation: samples of 0 and 200 have mean 100 and deviation 100.
            double deviation = Math.Sqrt(lumas.Sum(l => (l - mean) * (l - mean)) / lumas.Count);
            return new Picture(image.Width, image.Height, deviation, colours.Count);
        }
        finally
        {
            // The pixels are in native memory, which the garbage collector does not free.
            Raylib.UnloadImage(image);
        }
    }
}
