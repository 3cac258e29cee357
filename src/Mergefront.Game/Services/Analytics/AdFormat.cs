namespace Mergefront.Game;

/// <summary>The formats whose revenue is totalled; the names are part of the stored keys.</summary>
public enum AdFormat
{
    interstitial = 0,
    video_rewarded = 1,
    banner = 2,
}
