/*
 * The plain calls take an int adsId, which AdManager casts to AdEnums.ShowType. Only one set of
 * interstitial callbacks is held: the longer ShowInterstitial registers its four first, replacing
 * the earlier set, and then shows.
 */
namespace Mergefront.Game;

/// <summary>The advertisement service as the registry hands it out.</summary>
public interface IAdsManager : IZorvService
{
    void RegisterInterstitialListener(Action? onOpened, Action? onClosed, Action? onLeavingApplication, Action<int>? onGetReward);

    void LoadInterstitial(int adsId, bool isRefresh);

    bool ShowInterstitial(string placement, int adsId);

    bool ShowInterstitial(string placement, int adsId, Action? onOpened, Action? onClosed, Action? onLeavingApplication, Action<int>? onGetReward);

    bool HideInterstitial(int adsId);

    bool IsInterstitialLoaded(int adsId);

    void OnBack();

    /// <summary>
    /// The status tells what could be shown; isAutoLog switches on AdManager's own events for the
    /// failed cases.
    /// </summary>
    RewardAdStatus ShowAdsReward(Action<int>? OnRewarded, string placement, bool isAutoLog);

    void RegisterBannerListener(Action? onOpened, Action? onClosed, Action? onLeavingApplication);

    bool ShowBanner(int bannerId);

    bool HideBanner(int bannerId);

    int GetBannerWidth();

    int GetBannerHeight();
}
