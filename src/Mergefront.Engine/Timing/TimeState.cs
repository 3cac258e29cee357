namespace Mergefront.Engine;

/// <summary>Frame time of one runtime: scaled game time, unscaled real time and the fixed step.</summary>
public sealed class TimeState
{
    /// <summary>The fixed physics step of game time.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>Longest frame the game accepts; a stall or a minimised window counts as this much.</summary>
    public const float MaximumDeltaTime = 0.1f;

    private float timeScale = 1f;
    private float fixedAccumulator;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Seconds of game time since start (stands still while the scale is 0).</summary>
    public double GameTime { get; private set; }

    public double UnscaledTime { get; private set; }
    public int FrameCount { get; private set; }

    /// <summary>Multiplier of game time; 0 freezes everything on game time, the fixed step included.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f ? 0f : value;
    }

    internal void Advance(float unscaledDelta)
    {
        if (unscaledDelta < 0f || float.IsNaN(unscaledDelta)) unscaledDelta = 0f;
        if (unscaledDelta > MaximumDeltaTime) unscaledDelta = MaximumDeltaTime;
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * timeScale;
        UnscaledTime += unscaledDelta;
        GameTime += DeltaTime;
        fixedAccumulator += DeltaTime;
    }

    /// <summary>Takes one fixed step from the accumulated game time, if a whole one is there.</summary>
    internal bool TakeFixedStep()
    {
        // A small tolerance keeps 0.02-second frames from drifting into skipped steps.
        if (fixedAccumulator + 1e-6f < FixedDeltaTime) return false;
        fixedAccumulator -= FixedDeltaTime;
        return true;
    }
}
