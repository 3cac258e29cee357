/*
 * Init starts the network, and its Initialized event leads to OnSdkInitialized, which attaches the
 * handlers of each format in use and starts the first loads. From then on the handlers keep the
 * cycle going: a failed load is retried later, and a hidden or undisplayable ad is replaced by a
 * new load. AdManager asks for readiness and shows through the methods here, and gets the outcome
 * back through GrantReward, EndShow or FailShow. TypeAdsUse gates the loads, the readiness checks
 * and the handlers.
 */
using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// Drives the ad network: starts it, keeps each format in use loaded (failed loads retried with a doubling
/// wait up to 64 s), shows on request, hands the rewarded video's reward to the ad manager, sends the
/// attribution events of clicks and impressions and passes paid impressions on to revenue reporting.
/// </summary>
public sealed class MaxMediationController : Behaviour
{
    public const string RewardedInterstitialAdUnitId = "ENTER_REWARD_INTER_AD_UNIT_ID_HERE";
    public const int MaxRetryExponent = 6;

    public AdManager adsManager = null!;

    /// <summary>The formats in use: the rewarded offers need the video, its substitute the interstitial.</summary>
    public TypeAdsMax TypeAdsUse = TypeAdsMax.Inter | TypeAdsMax.Banner | TypeAdsMax.Reward;

    /// <summary>
    /// Failures in a row that led to a retry; a successful load sets the count back to 0, so the
    /// next failure waits 2 s again.
    /// </summary>
    public int interstitialRetryAttempt;
    public int rewardedRetryAttempt;

    // One pending retry per format, so failures that arrive meanwhile do not start more chains.
    private ScheduleHandle interstitialRetry;
    private ScheduleHandle rewardedRetry;

    /// <summary>
    /// Looked up through Runtime.Current at each use, so no settings or network object is kept
    /// here.
    /// </summary>
    private static SdkSettings Settings => Runtime.Current.Sdk.Settings;
    private static LocalAdNetwork Network => Runtime.Current.Sdk.Ads;

    public static string MaxSdkKey => Settings.MaxSdkKey;
    public static string InterstitialAdUnitId => Settings.InterstitialAdUnitId;
    public static string RewardedAdUnitId => Settings.RewardedAdUnitId;
    public static string BannerAdUnitId => Settings.BannerAdUnitId;

    /// <summary>Seconds before the next load after <paramref name="attempt"/> failures in a row: 2, 4, 8 … 64.</summary>
    public static float RetryDelay(int attempt) => MathF.Pow(2, Math.Min(MaxRetryExponent, attempt));

    public void Init()
    {
        var network = Network;
        // Subscribed before Initialize, so the event cannot be missed even if it is raised during
        // that call. Call Init once, since each call adds the handler again and would double the
        // format handlers with it.
        network.Initialized += OnSdkInitialized;
        network.SetUserId(Runtime.Current.Sdk.Attribution.GetAttributionId());
        network.SetSdkKey(MaxSdkKey);
        network.Initialize();
    }

    // Formats not in use are never loaded and never ready.
    public void LoadInterstitial()
    {
        if (Uses(TypeAdsMax.Inter)) Network.LoadInterstitial(InterstitialAdUnitId);
    }

    public bool IsLoadInterstitial() => Uses(TypeAdsMax.Inter) && Network.IsInterstitialReady(InterstitialAdUnitId);

    public void ShowInterstitial(string placement)
    {
        // With no ad ready this does nothing and reports nothing, so the caller checks readiness
        // first, as AdManager does.
        if (IsLoadInterstitial()) Network.ShowInterstitial(InterstitialAdUnitId, placement);
    }

    public void LoadRewardedAd()
    {
        if (Uses(TypeAdsMax.Reward)) Network.LoadRewardedAd(RewardedAdUnitId);
    }

    public bool IsLoadRewardedAd() => Uses(TypeAdsMax.Reward) && Network.IsRewardedAdReady(RewardedAdUnitId);

    public void ShowRewardedAd(string placeId)
    {
        if (IsLoadRewardedAd()) Network.ShowRewardedAd(RewardedAdUnitId, placeId);
    }

    public void LoadRewardedInterstitialAd()
    {
        // Skipped when one is ready, because AdManager.IsReady asks for this load whenever no
        // video is available.
        if (Uses(TypeAdsMax.Inter_Reward) && !IsRewardedInterstitialAdReady()) Network.LoadRewardedInterstitialAd(RewardedInterstitialAdUnitId);
    }

    public bool IsRewardedInterstitialAdReady() => Uses(TypeAdsMax.Inter_Reward) && Network.IsRewardedInterstitialAdReady(RewardedInterstitialAdUnitId);

    public bool ShowBanner()
    {
        // The result is true whenever the network call returns; AdManager.ShowBanner turns an
        // exception into false.
        Network.ShowBanner(BannerAdUnitId);
        return true;
    }

    public void HideBanner() => Network.HideBanner(BannerAdUnitId);

    private bool Uses(TypeAdsMax format) => (TypeAdsUse & format) != 0;

    /// <summary>
    /// TypeAdsUse is read here once for the handlers, so a format added to it later would load
    /// without retries or rewards. Within a format the handlers go on before the first load, so
    /// that its result reaches them.
    /// </summary>
    private void OnSdkInitialized(AdSdkConfiguration configuration)
    {
        Debug.Log("MAX SDK Initialized");
        var network = Network;
        if (TypeAdsUse.HasFlag(TypeAdsMax.Inter))
        {
            var e = network.Interstitial;
            e.Loaded += (_, _) => interstitialRetryAttempt = 0;
            e.LoadFailed += (_, _) => RetryLater(ref interstitialRetryAttempt, ref interstitialRetry, LoadInterstitial);
            e.DisplayFailed += (_, _, _) => OnDisplayFailed(LoadInterstitial);
            e.Hidden += (_, _) => OnInterstitialHidden();
            e.Clicked += (_, _) => OnInterstitialClicked();
            e.RevenuePaid += (_, info) => OnRevenuePaid("Interstitial revenue paid", info, "interstitial", AdFormat.interstitial);
            e.Displayed += (_, _) => OnInterstitialDisplayed();
            LoadInterstitial();
        }
        if (TypeAdsUse.HasFlag(TypeAdsMax.Reward))
        {
            var e = network.Rewarded;
            e.Loaded += (_, _) => OnRewardedLoaded();
            e.LoadFailed += (_, _) => RetryLater(ref rewardedRetryAttempt, ref rewardedRetry, LoadRewardedAd);
            e.DisplayFailed += (_, _, _) => OnDisplayFailed(LoadRewardedAd);
            e.Displayed += (_, _) => Debug.Log("Rewarded ad displayed");
            e.Clicked += (_, _) => OnRewardedClicked();
            e.Hidden += (_, _) => OnRewardedHidden();
            e.ReceivedReward += (_, _, _) => OnRewardedReceivedReward();
            e.RevenuePaid += (_, info) => OnRevenuePaid("Rewarded ad revenue paid", info, "video_reward", AdFormat.video_rewarded);
            LoadRewardedAd();
        }
        // This format gets a load but no handlers, so its failures start no retry.
        if (TypeAdsUse.HasFlag(TypeAdsMax.Inter_Reward)) LoadRewardedInterstitialAd();
        if (TypeAdsUse.HasFlag(TypeAdsMax.Banner))
        {
            var e = network.Banner;
            e.Loaded += (_, _) => Debug.Log("Banner ad loaded");
            e.LoadFailed += (_, error) => Debug.Log("Banner ad failed to load with error code: " + error.Code);
            e.Clicked += (_, _) => Debug.Log("Banner ad clicked");
            e.RevenuePaid += (_, info) => OnRevenuePaid("Banner ad revenue paid", info, "banner", AdFormat.banner);
            network.CreateBanner(BannerAdUnitId);
            network.SetBannerBackgroundColor(BannerAdUnitId, Vector4.Zero);
        }
    }

    /// <summary>
    /// The ref parameters let both formats share this code while each keeps its own count and
    /// pending retry.
    /// </summary>
    private void RetryLater(ref int attempt, ref ScheduleHandle pending, Action load)
    {
        // A failure during a pending retry is dropped without raising the count, so the wait does
        // not grow from it.
        if (pending.IsPending) return;
        // Raised before the delay is worked out: the first failure gives 2 s, the sixth 64 s, and
        // the seventh stays at 64 s. The wait runs in real time, so a paused game does not hold it
        // up.
        attempt++;
        pending = Runtime.Current.Scheduler.Wait(this, RetryDelay(attempt), load, unscaled: true);
    }

    private void OnDisplayFailed(Action load)
    {
        // The next ad is requested first; FailShow then drops the relay and either marks the
        // running request as failed or, outside a request, shows the player a message.
        load();
        adsManager.FailShow();
    }

    private void OnInterstitialHidden()
    {
        DebugCustom.Log("Interstitial dismissed");
        LoadInterstitial();
        // Shown in place of a video, the interstitial pays the request's substitute relay once closed.
        adsManager.GrantReward();
    }

    private void OnInterstitialClicked()
    {
        // A click also resets the count, but a retry already pending keeps its time.
        interstitialRetryAttempt = 0;
        Runtime.Current.Sdk.Attribution.SendEvent("event_interstitial_ad_clicked",
            new Dictionary<string, string> { ["interstitial_ad_clicked"] = "interstitial_ad_clicked" });
    }

    private static void OnInterstitialDisplayed()
    {
        Debug.Log("InterstitialDisplayedEvent");
        Runtime.Current.Sdk.Attribution.SendEvent("event_interstitial_ad_impression",
            new Dictionary<string, string> { ["event_interstitial_ad_impression"] = "event_interstitial_ad_impression" });
    }

    private void OnRewardedLoaded()
    {
        Debug.Log("Rewarded ad loaded");
        rewardedRetryAttempt = 0;
    }

    private static void OnRewardedClicked()
    {
        DebugCustom.Log("Rewarded ad clicked");
        Runtime.Current.Sdk.Attribution.SendEvent("event_video_reward_clicked", new Dictionary<string, string> { ["clicked_video"] = "clicked_video" });
    }

    private void OnRewardedHidden()
    {
        Debug.Log("Rewarded ad dismissed");
        LoadRewardedAd();
        // A reward must arrive before the video is hidden, because EndShow clears the relay and a
        // later GrantReward finds nothing to pay. The interstitial differs: being hidden is itself
        // what pays.
        adsManager.EndShow();
    }

    private void OnRewardedReceivedReward()
    {
        DebugCustom.Log("Rewarded ad received reward");
        adsManager.GrantReward();
    }

    /// <summary>
    /// The format goes out twice, as text inside the data and as the enum beside it, so a caller
    /// must pass a matching pair. The country comes from the network's configuration, the other
    /// values from the ad's own info.
    /// </summary>
    private static void OnRevenuePaid(string message, AdInfo info, string formatText, AdFormat format)
    {
        Debug.Log(message);
        var data = new ImpressionData
        {
            Revenue = info.Revenue,
            CountryCode = Network.Configuration.CountryCode,
            NetworkName = info.NetworkName,
            AdUnitIdentifier = info.AdUnitIdentifier,
            Placement = info.Placement,
            AdFormat = formatText,
        };
        AnalyticsRevenueAds.SendEvent(data, format);
    }
}
