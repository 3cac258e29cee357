/*
 * Forwards reads and writes to the ScreenState of the runtime current on this thread, so access
 * throws when none is running; sizes below 1 become 1.
 */
using System.Numerics;

namespace Mergefront.Engine;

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
