using System.Numerics;

namespace Mergefront.Engine;

/// <summary>Static access to the current runtime's pointer and keys.</summary>
public static class Input
{
    private static PointerInput Pointer => Runtime.Current.Input;

    public static bool PointerDown => Pointer.Pressed;
    public static bool PointerHeld => Pointer.Held;
    public static bool PointerUp => Pointer.Released;
    public static Vector2 PointerPosition => Pointer.Position;
    public static int TouchCount => Pointer.TouchCount;
    public static bool BackPressed => Pointer.BackPressed;
    public static bool IsPointerOverUi => Pointer.IsOverUi;

    /// <summary>Whether the key went down since the last frame.</summary>
    public static bool GetKeyDown(Keys key) => Runtime.Current.Keys.WentDown(key);
}
