/*
 * Sends reminders through SessionBusNotifications to a PrivateSessionBus and checks what arrives
 * there. Two tests call DeliverAsync directly, for success and for the false answer that tells the
 * game to show the reminder itself. The last one goes the whole way, from a scheduled reminder in
 * a headless game to the bus, with a manual clock for game time and real time for the delivery.
 */
using System.Diagnostics;
using Mergefront.Desktop.Platform;
using Mergefront.Engine;

namespace Mergefront.Tests.Desktop.Platform;

[Collection("Runtime")]
public sealed class SessionBusNotificationsTests
{
    private static readonly LocalNotification Reminder = new() { Title = "Your army is waiting!", Text = "Merge and fight." };

    [Fact]
    public async Task A_reminder_reaches_the_desktop_notification_service_on_the_session_bus()
    {
        using var bus = new PrivateSessionBus();
        using var delivery = new SessionBusNotifications(bus.Address);

        Assert.True(await delivery.DeliverAsync(Reminder, null));
        // The first delivery has been awaited, so the order in the queue is certain; this also
        // shows that one instance can deliver more than once.
        Assert.True(await delivery.DeliverAsync(Reminder with { Title = "Again" }, null));

        Assert.Equal([("Mergefront", "Your army is waiting!", "Merge and fight."), ("Mergefront", "Again", "Merge and fight.")], bus.Received);
    }

    [Fact]
    public async Task No_bus_or_no_service_on_it_answers_false_so_the_game_shows_a_toast()
    {
        // Two different failures: here no connection can be made, while the bus below accepts the
        // connection but has nobody who owns the service's name.
        using var gone = new SessionBusNotifications("unix:path=/nonexistent/mergefront-bus");
        Assert.False(await gone.DeliverAsync(Reminder, null));

        using var empty = new PrivateSessionBus(withService: false);
        using var nobody = new SessionBusNotifications(empty.Address);
        Assert.False(await nobody.DeliverAsync(Reminder, null));
    }

    [Fact]
    public void A_due_reminder_goes_through_the_bus_in_a_running_game()
    {
        using var bus = new PrivateSessionBus();
        var clock = new ManualClock(new DateTime(2026, 5, 1, 20, 0, 0));
        using var host = new HeadlessHost(new RuntimeOptions { Seed = 1, ThrowOnError = true, Clock = clock });
        var service = host.Runtime.Notifications;
        service.Delivery = new SessionBusNotifications(bus.Address);
        service.RegisterChannel(new NotificationChannel { Id = "channel_open_app" });
        service.Send(Reminder with { FireTime = clock.Now.AddMinutes(1) }, "channel_open_app");

        // The reminder is due after one minute, so two minutes take the clock past it; it is sent
        // by a later frame, not by this call.
        clock.Advance(TimeSpan.FromMinutes(2));
        var watch = Stopwatch.StartNew();
        // Delivery runs on real time whatever the manual clock says, so frames are run until the
        // message arrives, for ten seconds at most.
        while (bus.Received.IsEmpty && watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            host.RunFrames(1);
            Thread.Sleep(2);
        }
        // Extra frames give a second delivery or a fallback toast the chance to appear before both
        // are ruled out below.
        host.RunFrames(2);

        Assert.Equal("Your army is waiting!", Assert.Single(bus.Received).Summary);
        Assert.Null(service.Toasts.Current);
    }
}
