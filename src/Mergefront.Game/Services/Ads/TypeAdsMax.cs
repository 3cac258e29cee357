namespace Mergefront.Game;

/// <summary>The advertisement formats the mediation controller sets up.</summary>
[Flags]
public enum TypeAdsMax
{
    Inter = 1,
    Banner = 2,
    Reward = 4,
    Inter_Reward = 8,
    MRec = 16,
}
