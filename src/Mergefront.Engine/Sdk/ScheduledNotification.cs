/*
 * Holds a notification's content as flat fields for the JSON schedule: SetContent copies a
 * LocalNotification in, Content builds one back, and LocalNotificationService sets id, channel and
 * status itself.
 */
namespace Mergefront.Engine;

/// <summary>One stored notification. The fire time is kept as the clock's ticks.</summary>
public sealed class ScheduledNotification
{
    public int Id;
    public string ChannelId = "";
    public string Title = "";
    public string Text = "";
    public string SmallIcon = "";
    public string LargeIcon = "";
    public long FireTimeTicks;
    public NotificationStatus Status;

    /// <summary>
    /// Only ticks are stored, so the rebuilt FireTime has Kind Unspecified whatever was sent.
    /// </summary>
    [JsonSkip]
    public LocalNotification Content => new()
    {
        Title = Title,
        Text = Text,
        SmallIcon = SmallIcon,
        LargeIcon = LargeIcon,
        FireTime = new DateTime(FireTimeTicks),
    };

    public void SetContent(LocalNotification content)
    {
        Title = content.Title ?? "";
        Text = content.Text ?? "";
        SmallIcon = content.SmallIcon ?? "";
        LargeIcon = content.LargeIcon ?? "";
        FireTimeTicks = content.FireTime.Ticks;
    }
}
