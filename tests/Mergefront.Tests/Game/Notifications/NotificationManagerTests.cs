/*
 * Checks how a game start plans the reminder that is due a day later, and what becomes of it when
 * it falls due. Most tests launch a GameHost on the same temp folder and manual clock, move the
 * clock, then launch again, so the second start meets what the first one left behind. The theory
 * builds a NotificationManager alone on a headless host, to control its texts before it wakes. The
 * last test needs no runtime and calls the text validation directly.
 */
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

[Collection("Runtime")]
public sealed class NotificationManagerTests : IDisposable
{
    /// <summary>
    /// xunit makes a new instance for each test, so launches within one test share this folder
    /// while separate tests do not.
    /// </summary>
    private readonly TempFolder data = new();
    /// <summary>
    /// Moves only through Advance, so an expected fire time is LaunchTime plus the hours advanced
    /// so far plus 24.
    /// </summary>
    private readonly ManualClock clock = new(GameHost.LaunchTime);

    public void Dispose() => data.Dispose();

    private GameHost Launch(Action<Runtime>? beforeStart = null)
    {
        var game = new GameHost(data.Path, clock, beforeStart: beforeStart);
        game.Frames(2);
        return game;
    }

    /// <summary>
    /// Looked up on each access, so after a relaunch it gives the service of the new runtime; read
    /// it while a game is running.
    /// </summary>
    private static LocalNotificationService Service => Runtime.Current.Notifications;

    [Fact]
    public void The_first_start_registers_both_channels_and_schedules_one_reminder_a_day_ahead()
    {
        using var game = Launch();

        Assert.Equal(
            [("channel_lucky", "Spin Channel", "Spin notifications", 3), ("channel_open_app", "Open App Channel", "Open App notifications", 3)],
            Service.Channels.Values.OrderBy(c => c.Id).Select(c => (c.Id, c.Name, c.Description, c.Importance)));
        // The flags are joined with "or", so a single one switched on in either channel fails the
        // test.
        Assert.All(Service.Channels.Values, c => Assert.False(c.CanBypassDnd || c.CanShowBadge || c.EnableLights || c.EnableVibration));
        var reminder = Assert.Single(Service.Pending);
        Assert.Equal(NotificationManager.CHANNEL_OPEN_APP, reminder.ChannelId);
        Assert.Equal(GameHost.LaunchTime.AddHours(24), reminder.Content.FireTime);
        Assert.Equal(("icon_small", "icon_large"), (reminder.SmallIcon, reminder.LargeIcon));
        // The texts come from the Spin entry although the reminder goes out on the open-app
        // channel; any title and any content from its lists will do.
        var texts = NotificationTexts.Create().DictDataNoti[TypeNoti.Spin];
        Assert.Contains(reminder.Title, texts.ListTitles);
        Assert.Contains(reminder.Text, texts.ListContents);
    }

    [Fact]
    public void A_second_start_replaces_the_pending_reminder_instead_of_adding_one()
    {
        int first;
        // The id is read before the game is disposed at the end of this statement.
        using (var game = Launch()) first = Assert.Single(Service.Pending).Id;
        clock.Advance(TimeSpan.FromHours(5));

        using var again = Launch();

        var reminder = Assert.Single(Service.Pending);
        Assert.Equal(first, reminder.Id);
        // The day counts from the latest start: 5 hours advanced + 24 = 29, where a reminder kept
        // from the first start would give 24.
        Assert.Equal(GameHost.LaunchTime.AddHours(29), reminder.Content.FireTime);
    }

    [Fact]
    public void A_due_reminder_is_shown_in_the_window_and_the_next_start_schedules_a_new_one()
    {
        using (var game = Launch())
        {
            // One hour past the 24-hour mark, so the reminder falls due while the game is running.
            clock.Advance(TimeSpan.FromHours(25));
            game.Frames(60);

            var toast = EngineObject.FindObjectOfType<NotificationToast>()!;
            Assert.True(toast.objToast!.ActiveInHierarchy);
            Assert.Equal(Service.Toasts.Current!.Title, toast.txtTitle!.Text);
            Assert.Empty(Service.Pending);

            game.Host.Tap(ScreenHost.Middle(toast.btnClose!));
            game.Frames(1);
            Assert.False(toast.objToast.ActiveInHierarchy);
        }

        using var again = Launch();
        var renewed = Assert.Single(Service.Pending);
        // The second start happens at hour 25, so the new reminder is due at 25 + 24 = 49.
        Assert.Equal(GameHost.LaunchTime.AddHours(49), renewed.Content.FireTime);
    }

    [Fact]
    public void A_reminder_that_fell_due_while_the_game_was_closed_shows_at_the_next_start_and_a_new_one_is_scheduled()
    {
        string title;
        // Remembered now, because the relaunch takes this reminder off the pending list and
        // schedules another.
        using (var game = Launch()) title = Assert.Single(Service.Pending).Title;
        clock.Advance(TimeSpan.FromHours(30));

        using var again = Launch();

        var toast = EngineObject.FindObjectOfType<NotificationToast>()!;
        Assert.True(toast.objToast!.ActiveInHierarchy);
        Assert.Equal(title, toast.txtTitle!.Text);
        Assert.Equal(GameHost.LaunchTime.AddHours(54), Assert.Single(Service.Pending).Content.FireTime);
    }

    /// <summary>
    /// The first row files its texts under Open_App, so the Spin entry is absent; the others leave
    /// contents, titles or both empty.
    /// </summary>
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(true, false, false)]
    public void Missing_or_empty_texts_schedule_nothing_and_say_so_once(bool hasEntry, bool titles, bool contents)
    {
        using var host = new HeadlessHost(new RuntimeOptions { Seed = 1, ThrowOnError = true, Clock = clock });
        var go = new GameObject("NotificationManager");
        // Kept inactive until the texts are in place, so that the manager first runs at
        // SetActive(true) and sees the test's data.
        go.SetActive(false);
        var manager = go.AddComponent<NotificationManager>();
        manager.data.DictDataNoti[hasEntry ? TypeNoti.Spin : TypeNoti.Open_App] = new DataNoti
        {
            ListTitles = titles ? ["t"] : [],
            ListContents = contents ? ["c"] : [],
        };

        go.SetActive(true);

        Assert.Empty(host.Runtime.Notifications.Pending);
        Assert.Single(host.Runtime.Log.History, e => e.Message.Contains("No reminder scheduled"));
    }

    [Fact]
    public void The_authored_texts_pass_the_content_check_and_gaps_in_them_are_named()
    {
        Assert.Empty(ContentValidation.CheckNotificationTexts(NotificationTexts.Create()));

        var broken = new DataNotification { DictDataNoti = { [TypeNoti.Spin] = new DataNoti { ListTitles = ["ok", " "], ListContents = [] } } };
        // Indexes are zero-based, and a list with a blank item is reported differently from an
        // empty list.
        Assert.Equal(
            ["notification texts: Spin ListTitles[1] is blank", "notification texts: Spin ListContents is empty"],
            ContentValidation.CheckNotificationTexts(broken));
        Assert.Equal(["notification texts: no Spin entry"], ContentValidation.CheckNotificationTexts(new DataNotification()));
    }
}
