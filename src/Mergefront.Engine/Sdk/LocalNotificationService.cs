using System.Text;

namespace Mergefront.Engine;

/// <summary>
/// The device's local notifications: channels, and notifications sent for a fire time, replaced, cancelled
/// and asked after by id. The schedule is kept in "notifications.json" in the data folder (in memory without
/// one), so ids and pending notifications outlive the run. A notification that falls due while the game runs
/// goes to <see cref="Delivery"/> (the desktop's notification service), or shows as a toast in the window
/// when there is none or it refuses; one that fell due while the game was closed shows as a toast at start.
/// </summary>
public sealed class LocalNotificationService : IFrameSystem
{
    public const string FileName = "notifications.json";
    public const int FrameOrder = 900;

    /// <summary>Delivered notifications kept for status queries; older ones are forgotten.</summary>
    private const int KeptDelivered = 32;
    private const float CheckSeconds = 0.5f;

    private readonly Runtime runtime;
    private readonly string? path;
    private readonly DateTime startedAt;
    private readonly Dictionary<string, NotificationChannel> channels = new(StringComparer.Ordinal);
    private NotificationSchedule schedule = new();
    private float sinceCheck = CheckSeconds;

    internal LocalNotificationService(Runtime runtime)
    {
        this.runtime = runtime;
        startedAt = runtime.Clock.Now;
        if (runtime.Options.DataDirectory is { } folder) path = Path.Combine(Path.GetFullPath(folder), FileName);
        Load();
        // Before anyone asks after them: a reminder owed from while the game was closed is delivered, not replaced.
        DeliverDue();
    }

    public int Order => FrameOrder;

    /// <summary>False makes every status query answer <see cref="NotificationStatus.Unavailable"/> and every send do nothing.</summary>
    public bool IsAvailable { get; set; } = true;

    /// <summary>Where due notifications go first; none shows them as toasts.</summary>
    public INotificationDelivery? Delivery { get; set; }

    public NotificationToasts Toasts { get; } = new();

    public IReadOnlyDictionary<string, NotificationChannel> Channels => channels;

    /// <summary>Notifications that have not fired yet, earliest first.</summary>
    public IReadOnlyList<ScheduledNotification> Pending
        => schedule.Entries.Where(e => e.Status == NotificationStatus.Scheduled).OrderBy(e => e.FireTimeTicks).ToList();

    /// <summary>Registers (or updates) a channel by its id.</summary>
    public void RegisterChannel(NotificationChannel channel) => channels[channel.Id] = channel;

    /// <summary>Schedules a notification on a registered channel; its id, or 0 when it could not be sent.</summary>
    public int Send(LocalNotification content, string channelId)
    {
        if (!IsAvailable) return 0;
        if (!channels.ContainsKey(channelId))
        {
            Debug.LogWarning($"Notification not sent: channel \"{channelId}\" is not registered.");
            return 0;
        }
        var entry = new ScheduledNotification { Id = schedule.NextId++, ChannelId = channelId, Status = NotificationStatus.Scheduled };
        entry.SetContent(content);
        schedule.Entries.Add(entry);
        Save();
        return entry.Id;
    }

    /// <summary>Gives a scheduled notification new content and fire time, keeping its id.</summary>
    public void Replace(int id, LocalNotification content, string channelId)
    {
        var entry = Find(id);
        if (!IsAvailable || entry is not { Status: NotificationStatus.Scheduled }) return;
        entry.ChannelId = channelId;
        entry.SetContent(content);
        Save();
    }

    /// <summary>Forgets a notification, scheduled or delivered; its status becomes unknown.</summary>
    public void Cancel(int id)
    {
        if (!IsAvailable) return;
        if (schedule.Entries.RemoveAll(e => e.Id == id) > 0) Save();
    }

    public NotificationStatus GetStatus(int id)
    {
        if (!IsAvailable) return NotificationStatus.Unavailable;
        return Find(id)?.Status ?? NotificationStatus.Unknown;
    }

    public void Frame(float deltaTime, float unscaledDeltaTime)
    {
        Toasts.Advance(unscaledDeltaTime);
        sinceCheck += unscaledDeltaTime;
        if (sinceCheck < CheckSeconds) return;
        sinceCheck = 0f;
        DeliverDue();
    }

    private void DeliverDue()
    {
        var now = runtime.Clock.Now.Ticks;
        bool changed = false;
        foreach (var entry in schedule.Entries)
        {
            if (entry.Status != NotificationStatus.Scheduled || entry.FireTimeTicks > now) continue;
            entry.Status = NotificationStatus.Delivered;
            changed = true;
            var content = entry.Content;
            if (entry.FireTimeTicks < startedAt.Ticks || Delivery == null) Toasts.Show(content);
            else HandOver(Delivery, content, channels.GetValueOrDefault(entry.ChannelId));
        }
        if (!changed) return;
        Forget();
        Save();
    }

    private void HandOver(INotificationDelivery delivery, LocalNotification content, NotificationChannel? channel)
    {
        _ = Task.Run(async () =>
        {
            bool shown;
            try
            {
                shown = await delivery.DeliverAsync(content, channel).ConfigureAwait(false);
            }
            catch (Exception ex)
            {
                runtime.Post(() => Debug.LogWarning($"Notification service failed ({ex.Message}); showing it in the window."));
                shown = false;
            }
            if (!shown) runtime.Post(() => Toasts.Show(content));
        });
    }

    private void Forget()
    {
        var delivered = schedule.Entries.Where(e => e.Status == NotificationStatus.Delivered).OrderBy(e => e.Id).ToList();
        for (int i = 0; i < delivered.Count - KeptDelivered; i++) schedule.Entries.Remove(delivered[i]);
    }

    private ScheduledNotification? Find(int id) => schedule.Entries.Find(e => e.Id == id);

    private void Load()
    {
        if (path == null || !File.Exists(path)) return;
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Notification schedule {path} could not be read ({ex.Message}); starting with none.");
            return;
        }
        if (JsonFields.TryFromJson<NotificationSchedule>(text, out var loaded, out var error) && loaded.Entries != null)
        {
            loaded.Entries.RemoveAll(e => e == null);
            loaded.NextId = Math.Max(loaded.NextId, loaded.Entries.Select(e => e.Id + 1).DefaultIfEmpty(1).Max());
            schedule = loaded;
            return;
        }
        // Kept aside, never silently overwritten: the player loses no more than the reminders.
        var aside = $"{path}.bad-{DateTime.UtcNow:yyyyMMddHHmmss}";
        try
        {
            File.Move(path, aside, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            aside = "(could not be moved aside)";
        }
        Debug.LogWarning($"Notification schedule {path} is unreadable ({error}); kept as {aside}, starting with none.");
    }

    private void Save()
    {
        if (path == null) return;
        var folder = new CacheFolder(Path.GetDirectoryName(path)!);
        if (!folder.WriteFile(path, Encoding.UTF8.GetBytes(JsonFields.ToJson(schedule)), out var error))
            Debug.LogWarning($"Notification schedule could not be saved: {error}");
    }
}
