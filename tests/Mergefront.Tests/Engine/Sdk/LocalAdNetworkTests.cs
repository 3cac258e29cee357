/*
 * Drives the local ad network through its load, show and close cycle on a headless host and
 * listens to its events. Started builds the host from given settings, initialises the network and
 * runs a frame before a test asks for an ad. Loads finish as frames run, so a test requests, runs
 * the host and then looks at events or readiness.
 */
using System.Numerics;
using Mergefront.Desktop.Ads;
using Mergefront.Engine;

namespace Mergefront.Tests.Engine;

[Collection("Runtime")]
public sealed class LocalAdNetworkTests
{
    /// <summary>
    /// The caller owns the host and must dispose it. The fixed seed makes the random fill results
    /// repeatable.
    /// </summary>
    private static HeadlessHost Started(SdkSettings settings, out LocalAdNetwork network)
    {
        var host = new HeadlessHost(new RuntimeOptions { Seed = 3, ThrowOnError = true, SdkSettings = settings });
        network = host.Runtime.Sdk.Ads;
        network.Initialize();
        host.RunFrames(1);
        return host;
    }

    /// <summary>
    /// The fill rate is 0 in all three rows, so the first two also show that a missing connection
    /// and an invalid unit id are reported ahead of no fill.
    /// </summary>
    [Theory]
    [InlineData("0000000000000002", true, AdErrorCode.NoNetwork)]
    [InlineData("ffffffffffffffff", false, AdErrorCode.InvalidAdUnitId)]
    [InlineData("0000000000000002", false, AdErrorCode.NoFill)]
    public void A_load_fails_with_the_code_of_its_cause(string unitId, bool offline, AdErrorCode code)
    {
        using var host = Started(new SdkSettings { AdFillRate = 0f, NetworkUnreachable = offline }, out var network);
        AdError? failure = null;
        network.Rewarded.LoadFailed += (_, e) => failure = e;

        network.LoadRewardedAd(unitId);
        host.RunSeconds(1.1f);

        Assert.Equal(code, failure?.Code);
        Assert.False(network.IsRewardedAdReady(unitId));
    }

    [Fact]
    public void A_load_completes_after_its_latency_in_real_time_even_while_the_game_is_paused()
    {
        using var host = Started(new SdkSettings { AdLoadSeconds = 1f }, out var network);
        // Game time stands still, yet the load is still pending at 0.9 s and ready at 1.1 s, so
        // its 1 s latency does not follow TimeScale.
        host.Runtime.Time.TimeScale = 0f;

        network.LoadInterstitial(SdkSettings.Default.InterstitialAdUnitId);
        host.RunSeconds(0.9f);
        Assert.False(network.IsInterstitialReady(SdkSettings.Default.InterstitialAdUnitId));
        host.RunSeconds(0.2f);
        Assert.True(network.IsInterstitialReady(SdkSettings.Default.InterstitialAdUnitId));
    }

    [Fact]
    public void The_fill_rate_fills_about_that_share_of_loads()
    {
        // Without latency, loads finish fast enough for 1000 frames to give a usable sample.
        using var host = Started(new SdkSettings { AdFillRate = 0.3f, AdLoadSeconds = 0f }, out var network);
        int filled = 0, failed = 0;
        var unit = SdkSettings.Default.RewardedAdUnitId;
        network.Rewarded.Loaded += (_, _) => filled++;
        // The handlers keep a chain going: a failure starts the next load at once, and a filled ad
        // is shown and closed before the next is requested. A single call below sets it off.
        network.Rewarded.LoadFailed += (_, _) =>
        {
            failed++;
            network.LoadRewardedAd(unit);
        };
        network.Rewarded.Loaded += (_, _) =>
        {
            network.ShowRewardedAd(unit, "p");
            network.Showing!.Close();
            network.LoadRewardedAd(unit);
        };

        network.LoadRewardedAd(unit);
        host.RunFrames(1000);

        // The band is 0.08 to either side of 0.3, leaving room for the spread of a finite sample.
        Assert.InRange(filled / (double)(filled + failed), 0.22, 0.38);
    }

    [Fact]
    public void On_the_overlay_the_button_closes_the_ad_when_it_may_and_the_card_counts_as_a_click()
    {
        using var host = Started(new SdkSettings { AdLoadSeconds = 0f, InterstitialSeconds = 1f }, out var network);
        var unit = SdkSettings.Default.InterstitialAdUnitId;
        // Keeps the ad from ending on its own, so that closing can be put down to the button.
        network.ClosesItself = false;
        int clicks = 0, hidden = 0;
        network.Interstitial.Clicked += (_, _) => clicks++;
        network.Interstitial.Hidden += (_, _) => hidden++;
        network.LoadInterstitial(unit);
        host.RunFrames(2);
        network.ShowInterstitial(unit, "p");
        var ad = network.Showing!;
        var layout = AdOverlayLayout.For(540, 960);

        // Pressed before the 1 s has passed, the button does nothing, and the press is not counted
        // as a click either.
        layout.Press(ad, layout.SkipButton.Center);
        Assert.Same(ad, network.Showing);
        layout.Press(ad, layout.Card.Center);
        // This point lies just outside the card, so the click count must stay at 1.
        layout.Press(ad, new Vector2(2, layout.Card.Y - 4));
        Assert.Equal(1, clicks);
        // Once the time is up the ad may be closed, but it stays until the button is pressed.
        host.RunSeconds(1.1f);
        Assert.Same(ad, network.Showing);
        layout.Press(ad, layout.SkipButton.Center);

        Assert.Null(network.Showing);
        Assert.Equal(1, hidden);
    }
}
