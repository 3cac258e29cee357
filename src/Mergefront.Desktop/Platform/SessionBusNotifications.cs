using Mergefront.Engine;
using Tmds.DBus.Protocol;

namespace Mergefront.Desktop.Platform;

/// <summary>
/// Shows due reminders through the desktop's notification service (org.freedesktop.Notifications on the
/// session bus). One connection is opened on first use and reopened after a failure; every failure (no
/// bus, no service, a slow answer) answers false, so the game shows the reminder in its window instead.
/// </summary>
public sealed class SessionBusNotifications(string address) : INotificationDelivery, IDisposable
{
    public const string ServiceName = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";
    public const string AppName = "Mergefront";
    private static readonly TimeSpan AnswerTimeout = TimeSpan.FromSeconds(5);

    private readonly SemaphoreSlim gate = new(1, 1);
    private DBusConnection? connection;

    /// <summary>The session bus of this login, or none when there is no session bus to talk to.</summary>
    public static SessionBusNotifications? FromEnvironment()
        => DBusAddress.Session is { Length: > 0 } address ? new SessionBusNotifications(address) : null;

    public async Task<bool> DeliverAsync(LocalNotification notification, NotificationChannel? channel)
    {
        await gate.WaitAsync().ConfigureAwait(false);
        try
        {
            var bus = connection;
            if (bus == null)
            {
                bus = new DBusConnection(address);
                await bus.ConnectAsync().AsTask().WaitAsync(AnswerTimeout).ConfigureAwait(false);
                connection = bus;
            }
            await bus.CallMethodAsync(NotifyMessage(bus, notification), (message, _) => message.GetBodyReader().ReadUInt32(), null)
                .WaitAsync(AnswerTimeout).ConfigureAwait(false);
            return true;
        }
        catch (Exception)
        {
            // The caller falls back to the window; a new connection is tried next time.
            connection?.Dispose();
            connection = null;
            return false;
        }
        finally
        {
            gate.Release();
        }
    }

    /// <summary>Notify(app_name, replaces_id, app_icon, summary, body, actions, hints, expire_timeout).</summary>
    private static MessageBuffer NotifyMessage(DBusConnection bus, LocalNotification notification)
    {
        using var writer = bus.GetMessageWriter();
        writer.WriteMethodCallHeader(ServiceName, ObjectPath, ServiceName, "Notify", "susssasa{sv}i", MessageFlags.None);
        writer.WriteString(AppName);
        writer.WriteUInt32(0);
        writer.WriteString("");
        writer.WriteString(notification.Title);
        writer.WriteString(notification.Text);
        writer.WriteArray(Array.Empty<string>());
        writer.WriteDictionaryEnd(writer.WriteDictionaryStart());
        writer.WriteInt32(-1);
        return writer.CreateMessage();
    }

    public void Dispose()
    {
        connection?.Dispose();
        connection = null;
        gate.Dispose();
    }
}
