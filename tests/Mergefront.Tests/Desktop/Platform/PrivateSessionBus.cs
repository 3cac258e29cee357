/*
 * Starts a dbus-daemon of its own for a test, so notifications can be sent over a real bus without
 * touching the user's session. The constructor starts the daemon, reads the address it prints and,
 * if asked, connects a second client that owns the notification service's name. That client's
 * handler puts each Notify call into Received, which the test reads. Dispose ends the client and
 * the daemon, so each instance must be disposed.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Mergefront.Desktop.Platform;
using Mergefront.Engine;
using Tmds.DBus.Protocol;

namespace Mergefront.Tests.Desktop.Platform;

/// <summary>A private session bus for one test, with a stand-in desktop notification service on it.</summary>
public sealed class PrivateSessionBus : IDisposable
{
    private readonly Process daemon;
    /// <summary>
    /// Null when the bus was asked to have no service.
    /// </summary>
    private readonly DBusConnection? service;

    /// <param name="withService">False leaves the bus without a notification service.</param>
    public PrivateSessionBus(bool withService = true)
    {
        // Comes first because it leaves by throwing, before there is a process to clean up.
        RequireDaemon();
        // With --nofork the daemon stays the process started here, so Kill and WaitForExit in
        // Dispose act on the daemon itself. Its standard output is redirected because
        // --print-address=1 writes the address there.
        var start = new ProcessStartInfo("dbus-daemon") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in new[] { "--session", "--nofork", "--print-address=1" }) start.ArgumentList.Add(argument);
        daemon = Process.Start(start) ?? throw new InvalidOperationException("dbus-daemon did not start");
        var line = daemon.StandardOutput.ReadLineAsync();
        // The read has a time limit so that a daemon that starts but prints nothing fails the test
        // instead of blocking it.
        Assert.True(line.Wait(TimeSpan.FromSeconds(10)), "dbus-daemon printed no address");
        Address = line.Result!.Trim();
        if (!withService) return;
        service = new DBusConnection(Address);
        service.ConnectAsync().AsTask().Wait(TimeSpan.FromSeconds(10));
        // The handler is added before the name is requested, so a caller that finds the name also
        // finds an object that answers. Received has its initializer run before the constructor
        // body and is not null here.
        service.AddMethodHandler(new FakeNotifications(Received));
        service.RequestNameAsync(SessionBusNotifications.ServiceName, RequestNameOptions.Default).Wait(TimeSpan.FromSeconds(10));
    }

    public string Address { get; }

    /// <summary>Skips the test without dbus-daemon, except under CI, which installs it: a skip there would hide a broken set-up.</summary>
    private static void RequireDaemon()
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        if (path.Split(System.IO.Path.PathSeparator).Any(dir => File.Exists(System.IO.Path.Combine(dir, "dbus-daemon")))) return;
        const string reason = "needs dbus-daemon for a private session bus (install dbus-daemon)";
        if (Environment.GetEnvironmentVariable("CI") is "true" or "1") Assert.Fail($"Under CI the session-bus tests must run: {reason}.");
        Assert.Skip(reason);
    }

    /// <summary>(app name, summary, body) of every Notify call.</summary>
    public ConcurrentQueue<(string App, string Summary, string Body)> Received { get; } = new();

    public void Dispose()
    {
        // The client goes before the bus it is connected to.
        service?.Dispose();
        if (!daemon.HasExited) daemon.Kill();
        daemon.WaitForExit(5000);
        daemon.Dispose();
    }

    /// <summary>
    /// Answers Notify on the service's object path and replies to other members or interfaces with
    /// an unknown-method error.
    /// </summary>
    private sealed class FakeNotifications(ConcurrentQueue<(string, string, string)> received) : IPathMethodHandler
    {
        private uint next;

        public string Path => SessionBusNotifications.ObjectPath;
        public bool HandlesChildPaths => false;

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            var request = context.Request;
            if (request.InterfaceAsString != SessionBusNotifications.ServiceName || request.MemberAsString != "Notify")
            {
                context.ReplyUnknownMethodError();
                return ValueTask.CompletedTask;
            }
            // The reader only moves forward, so the arguments must be read in the order of the
            // signature: app name, replaced id, icon, summary, body. The id and the icon are read
            // just to get past them, and what follows the body is left unread.
            var body = request.GetBodyReader();
            string app = body.ReadString();
            body.ReadUInt32();
            body.ReadString();
            string summary = body.ReadString();
            string text = body.ReadString();
            received.Enqueue((app, summary, text));
            using var writer = context.CreateReplyWriter("u");
            // Counts before writing, so the first id is 1; the notification specification does not
            // allow 0 as a returned id.
            writer.WriteUInt32(++next);
            context.Reply(writer.CreateMessage());
            return ValueTask.CompletedTask;
        }
    }
}
