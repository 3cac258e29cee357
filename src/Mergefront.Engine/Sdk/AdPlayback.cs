namespace Mergefront.Engine;

/// <summary>
/// A full-screen ad on show: a countdown, then (for a rewarded ad) the reward. A rewarded ad can be closed
/// at any time, but only one that has run out pays; an interstitial can be skipped once its countdown is over.
/// The desktop draws it and passes the player's presses here.
/// </summary>
public sealed class AdPlayback
{
    private readonly LocalAdNetwork network;

    internal AdPlayback(LocalAdNetwork network, AdInfo info, float seconds)
    {
        this.network = network;
        Info = info;
        Duration = seconds;
    }

    public AdInfo Info { get; }
    public AdUnitKind Kind => Info.Format;
    public bool IsRewarded => Kind is AdUnitKind.Rewarded or AdUnitKind.RewardedInterstitial;
    public float Duration { get; }
    public float Elapsed { get; private set; }
    public float Remaining => MathF.Max(0f, Duration - Elapsed);

    /// <summary>Whole seconds left, as a countdown shows them.</summary>
    public int RemainingWholeSeconds => (int)MathF.Ceiling(Remaining - 1e-4f);

    public bool IsFinished { get; private set; }
    public bool IsClosed { get; private set; }

    /// <summary>Whether the close (rewarded) or skip (interstitial) button takes a press now.</summary>
    public bool CanClose => !IsClosed && (IsRewarded || IsFinished);

    /// <summary>The player's close or skip; ignored while it cannot be closed.</summary>
    public bool Close()
    {
        if (!CanClose) return false;
        network.Close(this);
        return true;
    }

    /// <summary>The player tapped the ad itself.</summary>
    public void Click()
    {
        if (!IsClosed) network.Click(this);
    }

    /// <summary>Advances the countdown; true on the step that finishes it.</summary>
    internal bool Advance(float seconds)
    {
        if (IsFinished || IsClosed) return false;
        Elapsed += seconds;
        if (Elapsed + 1e-5f < Duration) return false;
        IsFinished = true;
        return true;
    }

    internal void MarkClosed() => IsClosed = true;
}
