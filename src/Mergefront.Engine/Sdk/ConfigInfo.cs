namespace Mergefront.Engine;

/// <summary>What the last fetch came to: its status, why it failed, when it succeeded and until when fetches are throttled.</summary>
public sealed record ConfigInfo(LastFetchStatus LastFetchStatus, FetchFailureReason LastFetchFailureReason, DateTime FetchTime, DateTime ThrottledEndTime);
