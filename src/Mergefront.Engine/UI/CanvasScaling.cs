using System.Numerics;

namespace Mergefront.Engine;

public enum CanvasScaleMode
{
    /// <summary>
    /// The canvas covers the window; one canvas unit is a pixel times a scale that blends the width ratio
    /// and the height ratio to the reference resolution (by <c>MatchWidthOrHeight</c>, in log space).
    /// </summary>
    ScaleWithScreenSize,

    /// <summary>The canvas is exactly the reference resolution, as large as fits the window, centred.</summary>
    Fit,

    /// <summary>
    /// The canvas covers the window and holds at least the reference resolution: one canvas unit is a pixel
    /// times the smaller of the width and height ratios, so a wider (or taller) window adds canvas room at
    /// its sides instead of growing what is laid out.
    /// </summary>
    Expand,
}

/// <summary>How canvas units map to pixels: pixel = Offset + unit × Scale.</summary>
public readonly record struct CanvasScaling(float Scale, Vector2 Offset, Vector2 CanvasSize)
{
    public Vector2 ToPixels(Vector2 canvasPoint) => Offset + canvasPoint * Scale;
    public Vector2 ToCanvas(Vector2 pixel) => (pixel - Offset) / Scale;

    public static CanvasScaling Compute(Vector2 screenSize, Vector2 referenceResolution, CanvasScaleMode mode, float matchWidthOrHeight)
    {
        var screen = Vector2.Max(screenSize, Vector2.One);
        var reference = Vector2.Max(referenceResolution, Vector2.One);
        var ratio = screen / reference;
        if (mode == CanvasScaleMode.Fit)
        {
            float fit = MathF.Min(ratio.X, ratio.Y);
            return new CanvasScaling(fit, (screen - reference * fit) * 0.5f, reference);
        }
        if (mode == CanvasScaleMode.Expand)
        {
            float expand = MathF.Min(ratio.X, ratio.Y);
            return new CanvasScaling(expand, Vector2.Zero, screen / expand);
        }
        float match = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        float scale = MathF.Pow(2f, float.Lerp(MathF.Log2(ratio.X), MathF.Log2(ratio.Y), match));
        return new CanvasScaling(scale, Vector2.Zero, screen / scale);
    }
}
