namespace Mergefront.Game;

/// <summary>Enums of the ad layer.</summary>
public static class AdEnums
{
    /// <summary>The kind of advertisement a show or readiness check is about.</summary>
    public enum ShowType
    {
        NO_AD = 0,
        INTERSTITIAL = 1,
        VIDEO_REWARD = 2,
        BANNER = 3,
        INTERSTITIAL_REWARD = 4,
    }
}
