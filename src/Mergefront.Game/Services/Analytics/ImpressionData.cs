namespace Mergefront.Game;

/// <summary>One paid advertisement impression.</summary>
public sealed class ImpressionData
{
    public string CountryCode { get; init; } = "";
    public string NetworkName { get; init; } = "";
    public string AdUnitIdentifier { get; init; } = "";
    public string Placement { get; init; } = "";

    /// <summary>In US dollars.</summary>
    public double Revenue { get; init; }

    /// <summary>"interstitial", "video_reward" or "banner".</summary>
    public string AdFormat { get; init; } = "";
}
