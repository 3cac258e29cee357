using System.Net.NetworkInformation;

namespace Mergefront.Engine;

/// <summary>
/// Whether the device has a network. The operating system is asked at most once a second of real
/// time (wall-clock, not game time: a headless run plays hundreds of game seconds a second), off the main
/// thread after the first time (and the first time too when <see cref="AskAhead"/> came first); tests set
/// <see cref="Override"/> instead.
/// </summary>
public sealed class NetworkReachability
{
    private const double RefreshSeconds = 1d;
    private double checkedAt = double.NegativeInfinity;
    private volatile bool available;
    private int refreshing;
    private bool everChecked;
    private readonly Refresher refresher;
    private Task<bool>? firstAnswer;

    internal NetworkReachability() => refresher = new Refresher(this);

    /// <summary>A fixed answer that replaces the operating system's, or none.</summary>
    public bool? Override { get; set; }

    public bool IsReachable
    {
        get
        {
            if (Override is { } fixedAnswer) return fixedAnswer;
            Refresh();
            return available;
        }
    }

    /// <summary>
    /// Puts the first question to the system on a worker thread now, so the first <see cref="IsReachable"/>
    /// finds it answered: the first question loads the system's network information, ~10 ms at a cold start.
    /// </summary>
    public void AskAhead()
    {
        if (Override == null && !everChecked) firstAnswer ??= Task.Run(AskSystem);
    }

    private void Refresh()
    {
        double now = Environment.TickCount64 / 1000d;
        if (now - checkedAt < RefreshSeconds) return;
        checkedAt = now;
        if (!everChecked)
        {
            everChecked = true;
            available = firstAnswer?.GetAwaiter().GetResult() ?? AskSystem();
            firstAnswer = null;
            return;
        }
        if (Interlocked.Exchange(ref refreshing, 1) == 1) return;
        // One work item made up front: the check comes every few seconds of play and must not allocate.
        ThreadPool.UnsafeQueueUserWorkItem(refresher, preferLocal: false);
    }

    private sealed class Refresher(NetworkReachability owner) : IThreadPoolWorkItem
    {
        public void Execute()
        {
            owner.available = AskSystem();
            Volatile.Write(ref owner.refreshing, 0);
        }
    }

    private static bool AskSystem()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable();
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }
}
