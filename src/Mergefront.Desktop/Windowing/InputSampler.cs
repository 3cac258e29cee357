using System.Numerics;
using Mergefront.Desktop.Platform;
using Raylib_cs;

namespace Mergefront.Desktop.Windowing;

/// <summary>What the sampler saw since the last frame took it.</summary>
public readonly record struct SampledInput(Vector2 PointerPosition, bool PointerDown, bool PointerPressed, bool PointerReleased,
    bool BackPressed, bool ToggleFullscreen);

/// <summary>
/// Reads the mouse and the keys after every poll of the window's events — between frames as well as at
/// them — and keeps what happened until the next frame takes it. Raylib compares the button state of one
/// poll with the last, so a click that goes down and up between two frames is only seen by a poll in
/// between, and one whose press and release land in the same poll only by the X server's own queue of
/// button events. A key press is queued by raylib itself, so it counts even when released in the same poll.
/// </summary>
public sealed class InputSampler
{
    private Vector2 position;
    private bool down, pressed, released, back, toggle, altSeen;
    private bool rawPressOpen, raylibSawSinceRawPress;

    /// <summary>Reads raylib's state after a poll, and the raw button queue when there is one.</summary>
    public void Sample(X11RawButtons? raw)
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        var pointer = Raylib.GetMousePosition();
        bool isDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        bool wentDown = Raylib.IsMouseButtonPressed(MouseButton.Left), wentUp = Raylib.IsMouseButtonReleased(MouseButton.Left);
        Add(pointer, isDown, wentDown, wentUp, alt);
        if (raw != null)
        {
            var (presses, releases) = raw.Drain();
            bool overWindow = Raylib.IsWindowFocused() && pointer.X >= 0 && pointer.Y >= 0
                && pointer.X < Raylib.GetScreenWidth() && pointer.Y < Raylib.GetScreenHeight();
            AddRaw(presses, releases, overWindow, isDown || wentDown || wentUp);
        }
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed()) AddKey((KeyboardKey)key, alt);
    }

    public void Add(Vector2 pointer, bool isDown, bool wentDown, bool wentUp, bool altHeld)
    {
        position = pointer;
        down = isDown;
        pressed |= wentDown;
        released |= wentUp;
        altSeen |= altHeld;
    }

    /// <summary>
    /// Raw button events of one poll. A raw press and release over the window while raylib saw nothing of
    /// the button in between is a click raylib missed; anything raylib saw itself is left to raylib.
    /// </summary>
    public void AddRaw(int presses, int releases, bool overWindow, bool raylibSaw)
    {
        if (presses > 0)
        {
            rawPressOpen = overWindow;
            raylibSawSinceRawPress = raylibSaw;
        }
        else raylibSawSinceRawPress |= raylibSaw;
        if (releases == 0 || !rawPressOpen) return;
        if (!raylibSawSinceRawPress) pressed = released = true;
        rawPressOpen = false;
    }

    /// <summary>A key that went down; Alt+Enter also counts when Alt went down and up again just before Enter.</summary>
    public void AddKey(KeyboardKey key, bool altHeld)
    {
        switch (key)
        {
            case KeyboardKey.LeftAlt or KeyboardKey.RightAlt: altSeen = true; break;
            case KeyboardKey.Escape: back = true; break;
            case KeyboardKey.F11: toggle = !toggle; break;
            case KeyboardKey.Enter or KeyboardKey.KpEnter when altHeld || altSeen: toggle = !toggle; break;
        }
    }

    /// <summary>Everything since the last call, and a fresh start for the next frame.</summary>
    public SampledInput Take()
    {
        var taken = new SampledInput(position, down, pressed, released, back, toggle);
        pressed = released = back = toggle = false;
        altSeen = false;
        return taken;
    }
}
