using System.Numerics;
using Mergefront.Desktop.Platform;
using Mergefront.Engine;
using Raylib_cs;

namespace Mergefront.Desktop.Windowing;

/// <summary>What the sampler saw since the last frame took it.</summary>
public readonly record struct SampledInput(Vector2 PointerPosition, bool PointerDown, bool PointerPressed, bool PointerReleased,
    bool BackPressed, bool ToggleFullscreen, float WheelMove, Keys GameKeys);

/// <summary>
/// Reads the mouse and the keys after every poll of the window's events — between frames as well as at
/// them — and keeps what happened until the next frame takes it. Raylib compares the button state of one
/// poll with the last, so a click that goes down and up between two frames is only seen by a poll in
/// between, and one whose press and release land in the same poll only by the X server's own queue of
/// button events. A key press is queued by raylib itself, so it counts even when released in the same poll.
/// </summary>
public sealed class InputSampler
{
    /// <summary>An Enter this soon after an Alt press is Alt+Enter, even when the Alt is already up again.</summary>
    public const double AltChordSeconds = 0.1;

    private Vector2 position;
    private bool down, pressed, released, back, toggle;
    private float wheel;
    private Keys gameKeys;
    private double altPressedAt = double.NegativeInfinity;
    private bool rawPressOpen, raylibSawSinceRawPress;

    /// <summary>Reads raylib's state after a poll, and the raw button queue when there is one.</summary>
    public void Sample(X11RawButtons? raw)
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        var pointer = Raylib.GetMousePosition();
        bool isDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        bool wentDown = Raylib.IsMouseButtonPressed(MouseButton.Left), wentUp = Raylib.IsMouseButtonReleased(MouseButton.Left);
        Add(pointer, isDown, wentDown, wentUp);
        wheel += Raylib.GetMouseWheelMove();
        if (raw != null)
        {
            var (presses, releases) = raw.Drain();
            bool overWindow = Raylib.IsWindowFocused() && pointer.X >= 0 && pointer.Y >= 0
                && pointer.X < Raylib.GetScreenWidth() && pointer.Y < Raylib.GetScreenHeight();
            AddRaw(presses, releases, overWindow, isDown || wentDown || wentUp);
        }
        double now = Raylib.GetTime();
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed()) AddKey((KeyboardKey)key, alt, now);
    }

    public void Add(Vector2 pointer, bool isDown, bool wentDown, bool wentUp)
    {
        position = pointer;
        down = isDown;
        pressed |= wentDown;
        released |= wentUp;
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

    /// <summary>A key that went down at <paramref name="now"/> (seconds); Alt+Enter also counts when the Alt went down and up just before.</summary>
    public void AddKey(KeyboardKey key, bool altHeld, double now)
    {
        switch (key)
        {
            case KeyboardKey.LeftAlt or KeyboardKey.RightAlt: altPressedAt = now; break;
            case KeyboardKey.Escape: back = true; break;
            case KeyboardKey.F11: toggle = !toggle; break;
            // Enter with Alt belongs to the window (fullscreen), not to the game.
            case KeyboardKey.Enter or KeyboardKey.KpEnter when altHeld || now - altPressedAt <= AltChordSeconds: toggle = !toggle; break;
            case KeyboardKey.Enter or KeyboardKey.KpEnter: gameKeys |= Keys.Enter; break;
            case KeyboardKey.Space: gameKeys |= Keys.Space; break;
            case KeyboardKey.One or KeyboardKey.Kp1: gameKeys |= Keys.One; break;
            case KeyboardKey.Two or KeyboardKey.Kp2: gameKeys |= Keys.Two; break;
            case KeyboardKey.Four or KeyboardKey.Kp4: gameKeys |= Keys.Four; break;
        }
    }

    /// <summary>Everything since the last call, and a fresh start for the next frame.</summary>
    public SampledInput Take()
    {
        var taken = new SampledInput(position, down, pressed, released, back, toggle, wheel, gameKeys);
        pressed = released = back = toggle = false;
        wheel = 0f;
        gameKeys = Keys.None;
        return taken;
    }
}
