using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// Registers the game's two notification channels and, at every start, keeps one reminder scheduled 24 hours
/// ahead. The reminder's id is kept in the store, so a new start replaces the pending reminder instead of
/// adding another.
/// </summary>
public sealed class NotificationManager : Singleton<NotificationManager>
{
    public const string CHANNEL_LUCKY = "channel_lucky";
    public const string CHANNEL_OPEN_APP = "channel_open_app";
    public const string SmallIcon = "icon_small";
    public const string LargeIcon = "icon_large";
    public const string IdOpenAppKey = "NotiIdOpenApp";
    public const string IdSpinKey = "NotiIdSpin";
    public static readonly TimeSpan Delay = TimeSpan.FromHours(24);

    public int identifierSpin;
    public int identifierOpenApp;

    public readonly NotificationChannel luckyChanel = new()
    {
        Id = CHANNEL_LUCKY,
        Name = "Spin Channel",
        Description = "Spin notifications",
        Importance = NotificationChannel.DefaultImportance,
    };

    public readonly NotificationChannel openAppChanel = new()
    {
        Id = CHANNEL_OPEN_APP,
        Name = "Open App Channel",
        Description = "Open App notifications",
        Importance = NotificationChannel.DefaultImportance,
    };

    public DataNotification data = new();

    private static LocalNotificationService Service => Runtime.Current.Notifications;

    protected override void Awake()
    {
        base.Awake();
        if (isDestroy) return;
        var store = Runtime.Current.Store;
        identifierOpenApp = store.GetInt(IdOpenAppKey);
        identifierSpin = store.GetInt(IdSpinKey);
        InitNotiChanel();
        SendNotiOpenApp();
    }

    public void InitNotiChanel()
    {
        Service.RegisterChannel(luckyChanel);
        Service.RegisterChannel(openAppChanel);
    }

    public void SendNotiOpenApp() => identifierOpenApp = Schedule(identifierOpenApp, CHANNEL_OPEN_APP, IdOpenAppKey);

    public void SendNotiLuckyWheel() => identifierSpin = Schedule(identifierSpin, CHANNEL_LUCKY, IdSpinKey);

    /// <summary>Schedules, replaces or renews the reminder with the given id on a channel; the id to keep.</summary>
    private int Schedule(int id, string channel, string idKey)
    {
        var content = MakeContent();
        if (content == null) return id;
        switch (Service.GetStatus(id))
        {
            case NotificationStatus.Scheduled:
                Service.Replace(id, content, channel);
                return id;
            case NotificationStatus.Delivered:
                // The player came back after the reminder: clear it and remind again for the next absence.
                Service.Cancel(id);
                return Send(content, channel, idKey);
            case NotificationStatus.Unknown:
                return Send(content, channel, idKey);
            default:
                return id;
        }
    }

    private static int Send(LocalNotification content, string channel, string idKey)
    {
        int sent = Service.Send(content, channel);
        Runtime.Current.Store.SetInt(idKey, sent);
        return sent;
    }

    /// <summary>A reminder from the Spin texts, or none (with one log line) when they are missing or empty.</summary>
    private LocalNotification? MakeContent()
    {
        if (!data.DictDataNoti.TryGetValue(TypeNoti.Spin, out var texts) || texts.ListTitles.Count == 0 || texts.ListContents.Count == 0)
        {
            GameLog.Warning("No reminder scheduled: the Spin notification texts are missing or empty.");
            return null;
        }
        var random = Runtime.Current.CosmeticRandom;
        int title = random.Range(0, texts.ListTitles.Count);
        int text = random.Range(0, texts.ListContents.Count);
        return new LocalNotification
        {
            Title = texts.ListTitles[title],
            Text = texts.ListContents[text],
            SmallIcon = SmallIcon,
            LargeIcon = LargeIcon,
            FireTime = Runtime.Current.Clock.Now + Delay,
        };
    }
}
