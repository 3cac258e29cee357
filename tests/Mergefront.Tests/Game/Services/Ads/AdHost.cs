using Mergefront.Engine;
using Mergefront.Game;
using Mergefront.TestSupport;

namespace Mergefront.Tests.Game;

/// <summary>The game booted headless into the lobby with the local ad network set as a test needs it, services started.</summary>
internal sealed class AdHost : IDisposable
{
    public const float LoadSeconds = 0.5f;

    public AdHost(float fillRate = 1f, Action<GameHost>? beforeFirstFrame = null, float rewardedSeconds = 3f, float interstitialSeconds = 2f,
        Action<Runtime>? beforeStart = null, ManualClock? clock = null)
    {
        Game = new GameHost(beforeStart: beforeStart, clock: clock, sdk: new SdkSettings
        {
            AdLoadSeconds = LoadSeconds,
            AdFillRate = fillRate,
            RewardedSeconds = rewardedSeconds,
            InterstitialSeconds = interstitialSeconds,
            AdRevenuePerImpression = 0.05,
        });
        Runtime.Network.Override = true;
        beforeFirstFrame?.Invoke(Game);
        Game.RunToLobby();
        WaitForServices(Game);
        Assert.True(GameService.Instance!.FirebaseInitialized, "the services did not start");
        Host.RunSeconds(LoadSeconds + 0.1f);
    }

    public GameHost Game { get; }
    public HeadlessHost Host => Game.Host;
    public Runtime Runtime => Game.Runtime;
    public LocalAdNetwork Network => Runtime.Sdk.Ads;
    public AdManager Ads => AdManager.Instance!;
    public MaxMediationController Mediation => Ads.MaxMediation;
    public AnalyticsFile Events => Runtime.Sdk.EventFile;

    /// <summary>Runs frames until the dependency check has answered and its answer has been acted on; the check answers on a worker thread, so this gives it real time.</summary>
    public static void WaitForServices(GameHost game)
    {
        RunUntil(game, () => GameService.Instance!.firebaseReady != VerifyFirebase.Verifying);
        game.Frames(2);
    }

    /// <summary>
    /// Runs frames until the condition holds or 10 s have passed, giving the service tasks on other threads
    /// real time between frames: headless frames take no time, so a count of frames is no wait for them.
    /// </summary>
    public static bool RunUntil(GameHost game, Func<bool> condition)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition() && watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            game.Frames(1);
            Thread.Sleep(1);
        }
        return condition();
    }

    /// <summary>Analytics event names logged since <paramref name="from"/> records.</summary>
    public List<string> EventsSince(int from) =>
        Events.Records.Skip(from).Where(r => r.Source == AnalyticsRecord.AnalyticsSource && r.Kind == AnalyticsRecord.EventKind)
            .Select(r => r.Name).Where(n => !n.StartsWith("ad_impression", StringComparison.Ordinal)).ToList();

    /// <summary>The message dialog's text while it is up, else null.</summary>
    public static string? DialogText => PopupDialogCanvas.HasInstance && PopupDialogCanvas.Instance!.GameObject.ActiveSelf
        ? PopupDialogCanvas.Instance.txtContent!.Text
        : null;

    /// <summary>Runs until the ad on show has closed itself.</summary>
    public void WatchToEnd()
    {
        Assert.NotNull(Network.Showing);
        Assert.True(Host.RunUntil(() => Network.Showing == null, 2000), "the ad did not close itself");
    }

    /// <summary>Runs until both full-screen formats are loaded again.</summary>
    public void WaitForLoads() =>
        Assert.True(Host.RunUntil(() => Mediation.IsLoadRewardedAd() && Mediation.IsLoadInterstitial(), 600), "the ads did not load");

    public void Dispose() => Game.Dispose();
}
