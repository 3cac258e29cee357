using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Desktop;

/// <summary>
/// What the desktop shell drives each frame: the game's frame loop and renderer plug in here.
/// Order per frame: <see cref="Update"/>, then (with a window) <see cref="Draw"/> inside the drawing pass.
/// </summary>
public interface IFrameHandler
{
    /// <summary>Once, after the window, fonts and audio are ready (headless: no window, no fonts, silent audio).</summary>
    void Start(DesktopContext context);

    void Update(in FrameInput frame);

    /// <summary>Between BeginDrawing and EndDrawing; never called headless or while minimized.</summary>
    void Draw(in FrameInput frame);

    /// <summary>Once, when the run ends for any reason (close button, frame limit, exit request): save here.</summary>
    void Exit();

    /// <summary>Whether this frame belongs to what a benchmark measures (a staged run: the staged scene is up).</summary>
    bool InMeasuredPhase => true;
}

/// <summary>One frame's input as the shell read it. Headless frames have a fixed delta and no pointer.</summary>
public readonly record struct FrameInput(
    int Index,
    float DeltaTime,
    bool Minimized,
    bool BackPressed,
    int ScreenWidth,
    int ScreenHeight,
    Vector2 PointerPosition,
    bool PointerDown,
    bool PointerPressed,
    bool PointerReleased,
    float WheelMove = 0f,
    Keys KeysPressed = Keys.None);
