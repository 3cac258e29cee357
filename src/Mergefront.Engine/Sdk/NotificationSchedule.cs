namespace Mergefront.Engine;

/// <summary>The stored form of the notification service: every notification it knows, and the next id to give.</summary>
public sealed class NotificationSchedule
{
    public int NextId = 1;
    public List<ScheduledNotification> Entries = new();
}
