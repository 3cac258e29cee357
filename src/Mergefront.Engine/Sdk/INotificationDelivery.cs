namespace Mergefront.Engine;

/// <summary>Shows a due notification outside the game window (the desktop's notification service).</summary>
public interface INotificationDelivery
{
    /// <summary>Runs off the main thread; true once the notification was handed over, false to fall back to the in-window toast.</summary>
    Task<bool> DeliverAsync(LocalNotification notification, NotificationChannel? channel);
}
