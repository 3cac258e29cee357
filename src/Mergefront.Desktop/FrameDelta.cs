namespace Mergefront.Desktop;

/// <summary>Turns the measured frame time into the game's frame delta.</summary>
public static class FrameDelta
{
    /// <summary>Longest step the game takes in one frame; a stall (dragging, a breakpoint) does not jump the game.</summary>
    public const float MaxDelta = 0.1f;

    /// <summary>Game time stands still while minimized; the frame after it shows the whole time spent there, so it is clamped too.</summary>
    public static float From(float measured, bool minimized) =>
        minimized || !float.IsFinite(measured) ? 0f : Math.Clamp(measured, 0f, MaxDelta);
}
