namespace Mergefront.Engine;

/// <summary>The content of a notification and when it fires (the clock's local time).</summary>
public sealed record LocalNotification
{
    public string Title { get; init; } = "";
    public string Text { get; init; } = "";

    /// <summary>Resource name of the small icon.</summary>
    public string SmallIcon { get; init; } = "";

    /// <summary>Resource name of the large icon.</summary>
    public string LargeIcon { get; init; } = "";

    public DateTime FireTime { get; init; }
}
