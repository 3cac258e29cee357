/*
 * Tests scheduled notifications through their whole life: sending, replacing, cancelling, falling
 * due, and surviving a restart of the game. A manual clock decides when a reminder is due, and a
 * temporary data folder carries the schedule from one host to the next. Reminders that fall due
 * while running go to the delivery service first and become a toast if it refuses; those found
 * overdue at start go straight to a toast. FakeDelivery records what it is handed and answers as
 * it was told to.
 */
using Mergefront.Engine;

namespace Mergefront.Tests.Engine;

[Collection("Runtime")]
public sealed class LocalNotificationServiceTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 5, 1, 20, 0, 0);
    private static readonly NotificationChannel Channel = new() { Id = "reminders", Name = "Reminders" };

    private readonly TempFolder data = new();
    /// <summary>
    /// The folder and the clock outlive the host, so a restarted run finds the earlier schedule and
    /// time does not jump back. Field initialisers run before the constructor body, so both exist
    /// when NewRun uses them.
    /// </summary>
    private readonly ManualClock clock = new(Start);
    private HeadlessHost host;

    public LocalNotificationServiceTests() => host = NewRun();

    public void Dispose()
    {
        // The host goes first because it works in the data folder.
        host.Dispose();
        data.Dispose();
    }

    private LocalNotificationService Service => host.Runtime.Notifications;

    private HeadlessHost NewRun()
    {
        var run = new HeadlessHost(new RuntimeOptions { Seed = 1, ThrowOnError = true, DataDirectory = data.Path, Clock = clock });
        // The channel is registered again on each run, before a test sends to it; sending to an
        // unregistered channel returns 0.
        run.Runtime.Notifications.RegisterChannel(Channel);
        return run;
    }

    private void Restart()
    {
        host.Dispose();
        host = NewRun();
    }

    /// <summary>Runs frames, letting real time pass for the hand-over that runs on a worker, until the condition holds.</summary>
    private bool RunUntil(Func<bool> condition)
    {
        // This local stopwatch hides the manual clock field: the ten-second limit is real time,
        // since the worker does not follow the test's clock.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition() && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            host.RunFrames(1);
            // Yields real time to the worker; frames alone could all run before it gets its turn.
            Thread.Sleep(1);
        }
        return condition();
    }

    private static LocalNotification Reminder(string title, DateTime at) => new() { Title = title, Text = "text", FireTime = at };

    private sealed class FakeDelivery(bool accepts) : INotificationDelivery
    {
        /// <summary>
        /// A concurrent queue, because the hand-over adds to it from a worker while the test thread
        /// reads it.
        /// </summary>
        public readonly System.Collections.Concurrent.ConcurrentQueue<LocalNotification> Received = new();

        public Task<bool> DeliverAsync(LocalNotification notification, NotificationChannel? channel)
        {
            Received.Enqueue(notification);
            return Task.FromResult(accepts);
        }
    }

    [Fact]
    public void Send_replace_cancel_and_status_follow_each_other_and_outlive_the_run()
    {
        int id = Service.Send(Reminder("first", Start.AddHours(24)), Channel.Id);
        Assert.Equal(NotificationStatus.Scheduled, Service.GetStatus(id));
        Assert.Equal(NotificationStatus.Unknown, Service.GetStatus(id + 1));

        Restart();
        Assert.Equal(NotificationStatus.Scheduled, Service.GetStatus(id));
        // Replace keeps the id and changes title and time. Both this and the new reminder must be
        // there after the next restart.
        Service.Replace(id, Reminder("second", Start.AddHours(30)), Channel.Id);
        int other = Service.Send(Reminder("other", Start.AddHours(40)), Channel.Id);

        Restart();
        var pending = Service.Pending;
        Assert.Equal([(id, "second", Start.AddHours(30)), (other, "other", Start.AddHours(40))],
            pending.Select(p => (p.Id, p.Title, p.Content.FireTime)));
        // Numbering goes on after a restart, so a new reminder cannot take the id of one still
        // pending.
        Assert.NotEqual(id, other);

        Service.Cancel(id);
        Assert.Equal(NotificationStatus.Unknown, Service.GetStatus(id));
        // An id of 0 means that nothing was scheduled.
        Assert.Equal(0, Service.Send(Reminder("nowhere", Start), "unregistered"));
    }

    [Fact]
    public void An_unavailable_service_answers_unavailable_and_sends_nothing()
    {
        Service.IsAvailable = false;
        Assert.Equal(NotificationStatus.Unavailable, Service.GetStatus(1));
        Assert.Equal(0, Service.Send(Reminder("x", Start), Channel.Id));
        Assert.Empty(Service.Pending);
    }

    [Fact]
    public void A_reminder_falling_due_while_running_goes_to_the_desktop_service_and_becomes_delivered()
    {
        var delivery = new FakeDelivery(accepts: true);
        Service.Delivery = delivery;
        int id = Service.Send(Reminder("soon", Start.AddMinutes(1)), Channel.Id);

        host.RunSeconds(1f);
        Assert.Equal(NotificationStatus.Scheduled, Service.GetStatus(id));
        // Two minutes carry the clock past the reminder, which was due after one.
        clock.Advance(TimeSpan.FromMinutes(2));
        Assert.True(RunUntil(() => !delivery.Received.IsEmpty));

        Assert.Equal("soon", Assert.Single(delivery.Received).Title);
        Assert.Equal(NotificationStatus.Delivered, Service.GetStatus(id));
        // The extra second gives a toast the chance to appear, so its absence shows that an
        // accepted delivery is not announced twice.
        host.RunSeconds(1f);
        Assert.Null(Service.Toasts.Current);
    }

    [Fact]
    public void A_refusing_desktop_service_or_none_shows_the_reminder_as_a_toast()
    {
        var delivery = new FakeDelivery(accepts: false);
        Service.Delivery = delivery;
        Service.Send(Reminder("refused", Start.AddMinutes(1)), Channel.Id);
        // With the reminder due, the service answers false, and the toast is the fallback;
        // RunUntil waits for that answer to come back from the worker.
        clock.Advance(TimeSpan.FromMinutes(2));

        Assert.True(RunUntil(() => Service.Toasts.Current != null));
        Assert.Equal("refused", Service.Toasts.Current!.Title);

        host.RunSeconds(NotificationToasts.ShowSeconds + 0.1f);
        Assert.Null(Service.Toasts.Current);
    }

    [Fact]
    public void One_that_fell_due_while_the_game_was_closed_shows_as_a_toast_at_the_next_start()
    {
        int id = Service.Send(Reminder("while away", Start.AddHours(24)), Channel.Id);
        // The host is closed before the clock moves, so the 24-hour reminder falls due while
        // nothing is running, six hours before the next start.
        host.Dispose();
        clock.Advance(TimeSpan.FromHours(30));

        host = NewRun();
        var delivery = new FakeDelivery(accepts: true);
        // This service would accept, and it is set before any frame of the new run. Its empty
        // queue therefore shows that an overdue reminder skips it by rule and not for want of a
        // service.
        Service.Delivery = delivery;
        host.RunSeconds(1f);

        Assert.Equal("while away", Service.Toasts.Current?.Title);
        Assert.Empty(delivery.Received);
        Assert.Equal(NotificationStatus.Delivered, Service.GetStatus(id));
    }

    [Fact]
    public void An_unreadable_schedule_is_kept_aside_and_the_service_starts_empty()
    {
        // Closed first, so that the running service cannot write over the damaged file.
        host.Dispose();
        File.WriteAllText(data.File(LocalNotificationService.FileName), "{ not json");

        host = NewRun();
        int id = Service.Send(Reminder("fresh", Start.AddHours(1)), Channel.Id);

        // Id 1 shows that the numbering started afresh. The unreadable file is kept under a name
        // with a .bad- suffix, so its content is not lost when the new schedule is saved.
        Assert.Equal(1, id);
        Assert.Single(Directory.GetFiles(data.Path, LocalNotificationService.FileName + ".bad-*"));
        Assert.True(host.Runtime.Log.Contains("unreadable"));
    }
}
