namespace Mergefront.Engine;

/// <summary>The formats of the local ad network.</summary>
public enum AdUnitKind { Interstitial, Rewarded, RewardedInterstitial, Banner }
