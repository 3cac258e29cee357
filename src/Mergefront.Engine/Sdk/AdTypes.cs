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

public sealed record AdError(AdErrorCode Code, string Message);

/// <summary>The reward a rewarded ad reports; the game ignores label and amount.</summary>
public sealed record AdReward(string Label, int Amount);

/// <summary>What the ad network reports once it is initialised.</summary>
public sealed record AdSdkConfiguration(string CountryCode);

/// <summary>The events of one ad format, raised on the main thread; each carries the unit id.</summary>
public sealed class AdUnitEvents
{
    public event Action<string, AdInfo>? Loaded;
    public event Action<string, AdError>? LoadFailed;
    public event Action<string, AdError, AdInfo>? DisplayFailed;
    public event Action<string, AdInfo>? Displayed;
    public event Action<string, AdInfo>? Clicked;
    public event Action<string, AdInfo>? Hidden;
    public event Action<string, AdReward, AdInfo>? ReceivedReward;
    public event Action<string, AdInfo>? RevenuePaid;

    internal void RaiseLoaded(AdInfo info) => Loaded?.Invoke(info.AdUnitIdentifier, info);
    internal void RaiseLoadFailed(string unitId, AdError error) => LoadFailed?.Invoke(unitId, error);
    internal void RaiseDisplayFailed(AdError error, AdInfo info) => DisplayFailed?.Invoke(info.AdUnitIdentifier, error, info);
    internal void RaiseDisplayed(AdInfo info) => Displayed?.Invoke(info.AdUnitIdentifier, info);
    internal void RaiseClicked(AdInfo info) => Clicked?.Invoke(info.AdUnitIdentifier, info);
    internal void RaiseHidden(AdInfo info) => Hidden?.Invoke(info.AdUnitIdentifier, info);
    internal void RaiseReceivedReward(AdReward reward, AdInfo info) => ReceivedReward?.Invoke(info.AdUnitIdentifier, reward, info);
    internal void RaiseRevenuePaid(AdInfo info) => RevenuePaid?.Invoke(info.AdUnitIdentifier, info);
}
