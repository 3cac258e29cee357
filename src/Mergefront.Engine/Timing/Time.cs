/*
 * Every property reads the TimeState of whichever runtime is current at the moment of the call, so
 * nothing here outlives a change of runtime.
 */
namespace Mergefront.Engine;

/// <summary>Static access to the current runtime's time.</summary>
public static class Time
{
    private static TimeState State => Runtime.Current.Time;

    public static float DeltaTime => State.DeltaTime;
    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;
    public static float FixedDeltaTime => TimeState.FixedDeltaTime;
    /// <summary>
    /// Narrowed from a double, so very small steps vanish once the total is large.
    /// </summary>
    public static float GameTime => (float)State.GameTime;
    public static float UnscaledTime => (float)State.UnscaledTime;
    public static int FrameCount => State.FrameCount;

    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value;
    }
}
