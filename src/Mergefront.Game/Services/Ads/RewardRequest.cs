namespace Mergefront.Game;

/// <summary>
/// One rewarded-video request: the caller's callback and the placement, and the two relays that carry the
/// reward back. Either relay pays at most once, so a relay left from this request never pays a later one.
/// </summary>
public sealed class RewardRequest
{
    private readonly Action<int>? onRewarded;
    private bool paid;

    public RewardRequest(Action<int>? onRewarded, string placement)
    {
        this.onRewarded = onRewarded;
        Placement = placement;
        VideoRelay = OnVideoReward;
        SubstituteRelay = OnSubstituteReward;
    }

    public string Placement { get; }

    /// <summary>For a rewarded video: logs the watch and the placement, then pays.</summary>
    public Action<int> VideoRelay { get; }

    /// <summary>For an advertisement shown in place of the video: pays, logs nothing.</summary>
    public Action<int> SubstituteRelay { get; }

    private void OnVideoReward(int value)
    {
        if (onRewarded == null || paid) return;
        Analytics.LogEventWatchVideo(Placement);
        Analytics.LogEventByName(Placement);
        Pay(value);
    }

    private void OnSubstituteReward(int value)
    {
        if (onRewarded == null || paid) return;
        Pay(value);
    }

    private void Pay(int value)
    {
        paid = true;
        onRewarded!(value);
    }
}
