namespace Mergefront.Engine;

public sealed partial class Runtime
{
    private LocalNotificationService? notifications;

    /// <summary>The local-notification service; made (and its stored schedule read) when first asked for.</summary>
    public LocalNotificationService Notifications
    {
        get
        {
            if (notifications != null) return notifications;
            notifications = new LocalNotificationService(this);
            AddSystem(notifications);
            return notifications;
        }
    }
}
