/*
 * Compares converted colours with known RGB values, where hue runs from 0 to 1 and both ends are
 * red.
 */
using System.Numerics;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

public class ColorHsvTests
{
    [Theory]
    [InlineData(0f, 1f, 1f, 1f, 0f, 0f)]
    [InlineData(1f / 6f, 1f, 1f, 1f, 1f, 0f)]
    [InlineData(1f / 3f, 1f, 1f, 0f, 1f, 0f)]
    [InlineData(0.5f, 1f, 1f, 0f, 1f, 1f)]
    [InlineData(2f / 3f, 1f, 1f, 0f, 0f, 1f)]
    [InlineData(5f / 6f, 1f, 0.5f, 0.5f, 0f, 0.5f)]
    [InlineData(1f, 1f, 1f, 1f, 0f, 0f)]
    [InlineData(0.25f, 0f, 0.87f, 0.87f, 0.87f, 0.87f)]
    [InlineData(0.5f, 0.25f, 0.87f, 0.6525f, 0.87f, 0.87f)]
    public void Converts_hue_saturation_value_to_opaque_rgb(float h, float s, float v, float r, float g, float b)
    {
        // The lowest channel is v × (1 - s): for saturation 0.25 and value 0.87 it is 0.87 × 0.75
        // = 0.6525.
        var rgb = ColorHsv.ToRgb(h, s, v);
        Assert.True(Vector4.Distance(new Vector4(r, g, b, 1f), rgb) < 1e-4f, $"({h}, {s}, {v}) gave {rgb}");
    }
}
