using System.Numerics;

namespace Mergefront.Engine;

/// <summary>
/// The primary pointer (left mouse button or first touch), fed once per frame by the desktop shell or a
/// test script. Positions are screen pixels, origin top-left.
/// </summary>
public sealed class PointerInput
{
    private bool heldNext;
    private Vector2 positionNext;
    private bool backNext;
    private char keyNext;

    public bool Held { get; private set; }
    public bool Pressed { get; private set; }
    public bool Released { get; private set; }
    public Vector2 Position { get; private set; }

    /// <summary>The back key (Esc) went down this frame.</summary>
    public bool BackPressed { get; private set; }

    /// <summary>The character of a key typed this frame ('\0' for none): the keyboard's shortcuts.</summary>
    public char TypedKey { get; private set; }

    /// <summary>1 while the pointer is held, else 0.</summary>
    public int TouchCount => Held ? 1 : 0;

    /// <summary>Answers whether a screen point is over a UI element; set by the UI system.</summary>
    public Func<Vector2, bool>? OverUiTest { get; set; }

    public bool IsOverUi => OverUiTest != null && OverUiTest(Position);

    /// <summary>The state the next frame will see.</summary>
    public void Feed(bool held, Vector2 position, bool backPressed = false, char typedKey = '\0')
    {
        heldNext = held;
        positionNext = position;
        backNext |= backPressed;
        if (typedKey != '\0') keyNext = typedKey;
    }

    internal void BeginFrame()
    {
        Pressed = heldNext && !Held;
        Released = !heldNext && Held;
        Held = heldNext;
        Position = positionNext;
        BackPressed = backNext;
        backNext = false;
        TypedKey = keyNext;
        keyNext = '\0';
    }
}

/// <summary>Static access to the current runtime's pointer.</summary>
public static class Input
{
    private static PointerInput Pointer => Runtime.Current.Input;

    public static bool PointerDown => Pointer.Pressed;
    public static bool PointerHeld => Pointer.Held;
    public static bool PointerUp => Pointer.Released;
    public static Vector2 PointerPosition => Pointer.Position;
    public static int TouchCount => Pointer.TouchCount;
    public static bool BackPressed => Pointer.BackPressed;
    public static char TypedKey => Pointer.TypedKey;
    public static bool IsPointerOverUi => Pointer.IsOverUi;
}
