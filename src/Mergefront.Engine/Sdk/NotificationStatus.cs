namespace Mergefront.Engine;

/// <summary>Where a sent notification stands.</summary>
public enum NotificationStatus
{
    /// <summary>The service cannot answer (no notifications on this device).</summary>
    Unavailable = -1,
    /// <summary>No such notification: never sent, or cancelled.</summary>
    Unknown = 0,
    Scheduled = 1,
    Delivered = 2,
}
