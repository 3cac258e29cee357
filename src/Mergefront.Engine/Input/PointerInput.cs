using System.Numerics;

namespace Mergefront.Engine;

/// <summary>
/// The primary pointer (left mouse button or first touch), fed by the desktop shell or a test script.
/// Feeds are queued between frames and each frame takes them up to the first change of the held state, so
/// a press and a release fed before one frame are seen on two frames, and neither is lost. Positions are
/// screen pixels, origin top-left.
/// </summary>
public sealed class PointerInput
{
    private readonly Queue<(bool Held, Vector2 Position)> pending = new();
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

    /// <summary>Queues a pointer state for the coming frames; the back key and the wheel count on the next frame.</summary>
    public void Feed(bool held, Vector2 position, bool backPressed = false, float wheelMove = 0f)
    {
        pending.Enqueue((held, position));
        backNext |= backPressed;
        wheelNext += wheelMove;
    }

    internal void BeginFrame()
    {
        Pressed = Released = false;
        while (pending.TryDequeue(out var next))
        {
            Position = next.Position;
            if (next.Held == Held) continue;
            Held = next.Held;
            Pressed = Held;
            Released = !Held;
            break;
        }
        BackPressed = backNext;
        backNext = false;
        WheelMove = wheelNext;
        wheelNext = 0f;
    }
}
