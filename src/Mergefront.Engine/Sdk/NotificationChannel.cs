namespace Mergefront.Engine;

/// <summary>A channel notifications are sent on, with the options a player can see in the device's settings.</summary>
public sealed record NotificationChannel
{
    /// <summary>The importance a channel has unless told otherwise.</summary>
    public const int DefaultImportance = 3;

    public required string Id { get; init; }
    public string Name { get; init; } = "";
    public string Description { get; init; } = "";
    public int Importance { get; init; } = DefaultImportance;
    public bool CanBypassDnd { get; init; }
    public bool CanShowBadge { get; init; }
    public bool EnableLights { get; init; }
    public bool EnableVibration { get; init; }
    public long[] VibrationPattern { get; init; } = [];
    public int LockScreenVisibility { get; init; }
}
