namespace Mergefront.Engine;

/// <summary>How an in-app review request or launch ended.</summary>
public enum ReviewErrorCode
{
    NoError = 0,

    /// <summary>No store page is set, or it is not a link the device opens.</summary>
    StoreNotFound = 1,

    /// <summary>The store page could not be handed to the device's opener.</summary>
    LaunchFailed = 2,
}
