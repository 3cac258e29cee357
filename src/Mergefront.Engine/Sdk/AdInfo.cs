namespace Mergefront.Engine;

/// <summary>The formats of the local ad network.</summary>
public enum AdUnitKind { Interstitial, Rewarded, RewardedInterstitial, Banner }

/// <summary>Why a load or a show failed.</summary>
public enum AdErrorCode
{
    NoFill = 204,
    NoNetwork = -1009,
    NotInitialized = -5601,
    InvalidAdUnitId = -5603,
    FullscreenAdAlreadyShowing = -23,
    FullscreenAdNotReady = -24,
}

/// <summary>What an ad event tells about the ad: its unit, the network that served it, its placement and revenue in US dollars.</summary>
public sealed record AdInfo(string AdUnitIdentifier, AdUnitKind Format, string NetworkName, string Placement, double Revenue);
