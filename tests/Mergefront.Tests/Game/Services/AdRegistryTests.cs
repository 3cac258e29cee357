/*
 * Tests who holds the advertisement slot of SdkManager and what an ad does to the game's time. The
 * slot test runs on a bare HeadlessHost with stub services; the other two use AdHost, whose
 * constructor waits until the services have started and an ad has had time to load. An ad on show
 * pauses the game, and WatchToEnd runs frames until it has closed itself.
 */
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

[Collection("Runtime")]
public sealed class AdRegistryTests
{
    /// <summary>
    /// Serves to be told apart by reference: its methods do nothing or report failure or zero.
    /// </summary>
    private sealed class OtherAds : IAdsManager
    {
        public void RegisterInterstitialListener(Action? onOpened, Action? onClosed, Action? onLeavingApplication, Action<int>? onGetReward) { }
        public void LoadInterstitial(int adsId, bool isRefresh) { }
        public bool ShowInterstitial(string placement, int adsId) => false;
        public bool ShowInterstitial(string placement, int adsId, Action? onOpened, Action? onClosed, Action? onLeavingApplication, Action<int>? onGetReward) => false;
        public bool HideInterstitial(int adsId) => false;
        public bool IsInterstitialLoaded(int adsId) => false;
        public void OnBack() { }
        public RewardAdStatus ShowAdsReward(Action<int>? OnRewarded, string placement, bool isAutoLog) => RewardAdStatus.NoInternet;
        public void RegisterBannerListener(Action? onOpened, Action? onClosed, Action? onLeavingApplication) { }
        public bool ShowBanner(int bannerId) => false;
        public bool HideBanner(int bannerId) => false;
        public int GetBannerWidth() => 0;
        public int GetBannerHeight() => 0;
    }

    /// <summary>
    /// Implements the service interface but not IAdsManager, so the advertisement slot has to
    /// refuse it.
    /// </summary>
    private sealed class NotAds : IZorvService;

    [Fact]
    public void The_first_registration_wins_and_only_that_service_empties_its_slot()
    {
        using var host = new HeadlessHost();
        var registry = SdkManager.Instance;
        var first = new OtherAds();
        var second = new OtherAds();

        // Neither null nor a service of the wrong kind may take the slot, or the registration of
        // first below would be turned away.
        registry.RegisterService(ServiceType.ADVERTISEMENT, null);
        registry.RegisterService(ServiceType.ADVERTISEMENT, new NotAds());
        Assert.Null(registry.AdsManager);
        registry.RegisterService(ServiceType.ADVERTISEMENT, first);
        registry.RegisterService(ServiceType.ADVERTISEMENT, second);
        Assert.Same(first, registry.AdsManager);

        // Both calls must leave the slot alone: one names a service that does not hold it, the
        // other the right service under another type.
        registry.UnregisterService(ServiceType.ADVERTISEMENT, second);
        registry.UnregisterService(ServiceType.LEADERBOARD, first);
        Assert.Same(first, registry.AdsManager);
        registry.UnregisterService(ServiceType.ADVERTISEMENT, first);
        Assert.Null(registry.AdsManager);
    }

    [Fact]
    public void A_second_ad_manager_removes_itself_and_the_registry_keeps_the_first()
    {
        using var ads = new AdHost();
        var first = ads.Ads;

        var later = new GameObject("LaterAds");
        later.AddComponent<AdManager>();

        // No frame is run in between, so the second manager must have removed its object while it
        // was being added.
        Assert.True(later.IsDestroyed);
        Assert.Same(first, AdManager.Instance);
        Assert.Same(first, SdkManager.Instance.AdsManager);
        // The reward ad still shows, so removing the duplicate did not take the working manager's
        // registration with it.
        Assert.Equal(RewardAdStatus.ShowVideoReward, VantorAdManager.ShowAdsReward(null, "BuyAds", true));
    }

    [Fact]
    public void The_game_stays_paused_under_an_ad_even_when_something_resumes_it()
    {
        using var ads = new AdHost();
        VantorAdManager.ShowAdsReward(null, "BuyAds", true);

        // The frames after Resume leave room for the pause to be applied again; what counts is the
        // time scale while the ad is still up.
        ads.Game.Game.Resume();
        ads.Host.RunFrames(2);

        Assert.Equal(0f, ads.Runtime.Time.TimeScale);
        ads.WatchToEnd();
        Assert.Equal(1f, ads.Runtime.Time.TimeScale);
    }
}
