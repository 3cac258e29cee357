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
    private float wheelNext;

    public bool Held { get; private set; }
    public bool Pressed { get; private set; }
    public bool Released { get; private set; }
    public Vector2 Position { get; private set; }

    /// <summary>The back key (Esc) went down this frame.</summary>
    public bool BackPressed { get; private set; }

    /// <summary>Mouse wheel notches turned this frame, positive away from the player (scroll up).</summary>
    public float WheelMove { get; private set; }

    /// <summary>1 while the pointer is held, else 0.</summary>
    public int TouchCount => Held ? 1 : 0;

    /// <summary>Answers whether a screen point is over a UI element; set by the UI system.</summary>
    public Func<Vector2, bool>? OverUiTest { get; set; }

    public bool IsOverUi => OverUiTest != null && OverUiTest(Position);

    /// <summary>The state the next frame will see.</summary>
    public void Feed(bool held, Vector2 position, bool backPressed = false, float wheelMove = 0f)
    {
        heldNext = held;
        positionNext = position;
        backNext |= backPressed;
        wheelNext += wheelMove;
    }

    internal void BeginFrame()
    {
        Pressed = heldNext && !Held;
        Released = !heldNext && Held;
        Held = heldNext;
        Position = positionNext;
        BackPressed = backNext;
        backNext = false;
        WheelMove = wheelNext;
        wheelNext = 0f;
    }
}
