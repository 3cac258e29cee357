namespace Mergefront.Engine;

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
