namespace Mergefront.Engine;

/// <summary>The answer to a review request: the info to launch with, or the error that ended it.</summary>
public sealed record ReviewRequest(ReviewInfo? Info, ReviewErrorCode Error);
