using System.Net.NetworkInformation;

namespace Mergefront.Engine;

/// <summary>
/// Whether the device has a network. The operating system is asked at most once a second of real
/// time, off the main thread after the first time (and the first time too when <see cref="AskAhead"/> came
/// first); tests set <see cref="Override"/> instead.
/// </summary>
public sealed class NetworkReachability
{
    private const double RefreshSeconds = 1d;
    private readonly TimeState time;
    private double checkedAt = double.NegativeInfinity;
    private volatile bool available;
    private int refreshing;
    private bool everChecked;
    private Task<bool>? firstAnswer;

    internal NetworkReachability(TimeState time) => this.time = time;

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
        if (time.UnscaledTime - checkedAt < RefreshSeconds) return;
        checkedAt = time.UnscaledTime;
        if (!everChecked)
        {
            everChecked = true;
            available = firstAnswer?.GetAwaiter().GetResult() ?? AskSystem();
            firstAnswer = null;
            return;
        }
        if (Interlocked.Exchange(ref refreshing, 1) == 1) return;
        Task.Run(() =>
        {
            available = AskSystem();
            Volatile.Write(ref refreshing, 0);
        });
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
