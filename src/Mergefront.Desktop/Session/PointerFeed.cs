using System.Numerics;

namespace Mergefront.Desktop.Session;

/// <summary>
/// Turns the window's mouse reading into the held state the engine's pointer is fed with. The engine
/// sees presses and releases as changes of that state between frames, so a click that went down and
/// up between two frames is held for one frame and let go on the next, instead of being lost.
/// </summary>
public sealed class PointerFeed
{
    private bool releaseNext;

    public (bool Held, Vector2 Position) Next(in FrameInput frame)
    {
        if (releaseNext)
        {
            releaseNext = false;
            if (!frame.PointerPressed) return (frame.PointerDown, frame.PointerPosition);
        }
        if (frame.PointerPressed && !frame.PointerDown)
        {
            releaseNext = true;
            return (true, frame.PointerPosition);
        }
        return (frame.PointerDown, frame.PointerPosition);
    }
}
