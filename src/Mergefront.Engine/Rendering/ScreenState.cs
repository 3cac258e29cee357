using System.Numerics;

namespace Mergefront.Engine;

/// <summary>The size of the window (or of the headless screen) in pixels, set by the host.</summary>
public sealed class ScreenState
{
    private int width = 1080;
    private int height = 1920;

    /// <summary>Width in pixels; at least 1, so a minimised window never divides by zero.</summary>
    public int Width
    {
        get => width;
        set => width = Math.Max(1, value);
    }

    public int Height
    {
        get => height;
        set => height = Math.Max(1, value);
    }

    public Vector2 Size => new(width, height);

    /// <summary>Width over height.</summary>
    public float Aspect => width / (float)height;
}
