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

/// <summary>Static access to the current runtime's screen size.</summary>
public static class Screen
{
    private static ScreenState State => Runtime.Current.Screen;

    public static int Width
    {
        get => State.Width;
        set => State.Width = value;
    }

    public static int Height
    {
        get => State.Height;
        set => State.Height = value;
    }

    public static Vector2 Size => State.Size;
    public static float Aspect => State.Aspect;
}
