using Mergefront.Engine;
using static Mergefront.Game.AdEnums;

namespace Mergefront.Game;

/// <summary>
/// The game's advertisement service: decides at each rewarded-video request what can be shown (the video,
/// or an interstitial in its place), reports it, relays the reward and logs the request. The mediation
/// controller does the loading and showing. One lives for the whole run; a later copy removes itself.
/// </summary>
public sealed class AdManager : Behaviour, IAdsManager
{
    private static readonly StaticSlot<AdManager> instance = new();

    public MaxMediationController MaxMediation = null!;

    public Action? onLoaded;
    public Action<string>? onFailedToLoad;
    public Action? onOpening;
    public Action? onClosed;
    public Action? onLeavingApplication;
    public Action<int>? onGetReward;

    // Set while a request is showing its advertisement, so a display failure then is that request's answer.
    private bool isRequesting;
    private bool showFailed;

    public static AdManager? Instance => instance.Value;

    protected override void Awake()
    {
        var current = instance.Value;
        if (current == null)
        {
            SdkManager.Instance.RegisterService(ServiceType.ADVERTISEMENT, this);
            instance.Value = this;
            DontDestroyOnLoad(GameObject);
        }
        else if (current != this) DestroyImmediate(GameObject);
    }

    protected override void OnDestroy() => SdkManager.Instance.UnregisterService(ServiceType.ADVERTISEMENT, this);

    public void Init() => MaxMediation.Init();

    public RewardAdStatus ShowAdsReward(Action<int>? OnRewarded, string placement, bool isAutoLog)
    {
        var request = new RewardRequest(OnRewarded, placement);
        if (!Runtime.Current.Network.IsReachable)
        {
            if (isAutoLog)
            {
                Analytics.LogEventByName("Monetize_reward_no_internet");
                Analytics.LogEventByName("Monetize_interstitial_no_internet");
            }
            return RewardAdStatus.NoInternet;
        }
        if (IsReady())
        {
            if (Show(placement, ShowType.VIDEO_REWARD, request.VideoRelay)) return RewardAdStatus.ShowVideoReward;
            return RewardAdStatus.NoVideoNoInterstitialReward;
        }
        if (isAutoLog) Analytics.LogEventByName("Monetize_no_reward");
        var substitute = MaxMediation.TypeAdsUse.HasFlag(TypeAdsMax.Inter_Reward) ? ShowType.INTERSTITIAL_REWARD : ShowType.INTERSTITIAL;
        bool substituteReady = substitute == ShowType.INTERSTITIAL_REWARD ? MaxMediation.IsRewardedInterstitialAdReady() : MaxMediation.IsLoadInterstitial();
        // Only a substitute that is really on screen is reported: the rewarded interstitial has no show path.
        if (substituteReady && Show(placement, substitute, request.SubstituteRelay)) return RewardAdStatus.ShowInterstitialReward;
        if (isAutoLog)
        {
            Analytics.LogEventByName("Monetize_no_interstitial");
            Analytics.LogEventByName("Monetize_no_reward_no_interstitial");
        }
        return RewardAdStatus.NoVideoNoInterstitialReward;
    }

    /// <summary>True when a rewarded video is ready; otherwise starts loading the substitute.</summary>
    public bool IsReady()
    {
        if (MaxMediation.IsLoadRewardedAd()) return true;
        if (MaxMediation.TypeAdsUse.HasFlag(TypeAdsMax.Inter_Reward)) MaxMediation.LoadRewardedInterstitialAd();
        else MaxMediation.LoadInterstitial();
        return false;
    }

    public bool IsInterstitialLoaded(int adsId)
    {
        switch ((ShowType)adsId)
        {
            case ShowType.VIDEO_REWARD:
                if (MaxMediation.IsLoadRewardedAd()) return true;
                MaxMediation.LoadRewardedAd();
                return false;
            case ShowType.INTERSTITIAL:
                if (MaxMediation.IsLoadInterstitial()) return true;
                MaxMediation.LoadInterstitial();
                return false;
            case ShowType.NO_AD:
                onClosed?.Invoke();
                return true;
            default:
                return false;
        }
    }

    public bool ShowInterstitial(string placement, int adsId)
    {
        if (!IsInterstitialLoaded(adsId)) return false;
        switch ((ShowType)adsId)
        {
            case ShowType.VIDEO_REWARD: MaxMediation.ShowRewardedAd(placement); break;
            case ShowType.INTERSTITIAL: MaxMediation.ShowInterstitial(placement); break;
        }
        return true;
    }

    public bool ShowInterstitial(string placement, int adsId, Action? onOpened, Action? onClosed, Action? onLeavingApplication, Action<int>? onGetReward)
    {
        SdkManager.Instance.AdsManager?.RegisterInterstitialListener(onOpened, onClosed, onLeavingApplication, onGetReward);
        return ShowInterstitial(placement, adsId);
    }

    public void RegisterInterstitialListener(Action? onOpened, Action? onClosed, Action? onLeavingApplication, Action<int>? onGetReward)
    {
        onOpening = onOpened;
        this.onClosed = onClosed;
        this.onLeavingApplication = onLeavingApplication;
        this.onGetReward = onGetReward;
    }

    /// <summary>The advertisement granted its reward: the registered relay pays, once.</summary>
    public void GrantReward()
    {
        var relay = onGetReward;
        onGetReward = null;
        relay?.Invoke(1);
    }

    /// <summary>The advertisement closed: a relay not paid by now never pays.</summary>
    public void EndShow() => onGetReward = null;

    /// <summary>The advertisement could not be shown: nothing is paid and the player is told.</summary>
    public void FailShow()
    {
        onGetReward = null;
        if (isRequesting) showFailed = true;
        else VantorAdManager.ShowMessage(VantorAdManager.NoVideoText);
    }

    public bool HideInterstitial(int adsId) => false;

    public void RegisterBannerListener(Action? onOpened, Action? onClosed, Action? onLeavingApplication) { }

    public bool ShowBanner(int bannerId)
    {
        try
        {
            return MaxMediation.ShowBanner();
        }
        catch (Exception e)
        {
            DebugCustom.Log(e);
            return false;
        }
    }

    public bool HideBanner(int bannerId)
    {
        MaxMediation.HideBanner();
        return true;
    }

    public void LoadInterstitial(int adsId, bool isRefresh) => throw new NotImplementedException();

    public void OnBack() => throw new NotImplementedException();

    public int GetBannerWidth() => throw new NotImplementedException();

    public int GetBannerHeight() => throw new NotImplementedException();

    private bool Show(string placement, ShowType kind, Action<int> relay)
    {
        isRequesting = true;
        showFailed = false;
        try
        {
            return ShowInterstitial(placement, (int)kind, null, null, null, relay) && !showFailed;
        }
        finally
        {
            isRequesting = false;
        }
    }
}
