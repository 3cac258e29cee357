/*
 * Checks how the mediation controller spaces its retries after failed interstitial loads, and what
 * sets its retry counters back to zero. A test drives an AdHost through simulated frames, changes
 * the network's fill rate or clicks the ad on screen, then reads the counters and the recorded
 * failure times. The last test calls the delay formula directly, without a host.
 */
using Mergefront.Engine;
using Mergefront.Game;
using static Mergefront.Game.AdEnums;

namespace Mergefront.Tests.Game;

/// <summary>
/// Classes that share an xunit collection do not run in parallel, which matters here because
/// requests go through static entry points such as VantorAdManager.
/// </summary>
[Collection("Runtime")]
public sealed class MediationTests
{
    private const double Frame = 1.0 / 60;

    /// <summary>A host whose loads take no time and never fill, with the real-time moments of the interstitial's failed loads from the first one on.</summary>
    private static AdHost Unfilled(List<double> failures) => new(fillRate: 0f, beforeFirstFrame: game =>
    {
        var network = game.Runtime.Sdk.Ads;
        // With loads that take no time, the gap between two failures is the retry wait alone.
        network.LoadSeconds = 0f;
        network.Interstitial.LoadFailed += (_, _) => failures.Add(game.Runtime.Time.UnscaledTime);
    });

    /// <summary>
    /// Pairs each time with the next one, so n times give n - 1 gaps: [0, 2, 6] gives [2, 4].
    /// </summary>
    private static double[] Gaps(List<double> times) => times.Zip(times.Skip(1), (a, b) => b - a).ToArray();

    [Fact]
    public void Seven_failed_loads_in_a_row_wait_2_4_8_16_32_64_and_64_seconds_and_a_success_starts_again_at_2()
    {
        var failures = new List<double>();
        using var ads = Unfilled(failures);
        // Eight failures are needed for seven gaps. The waits add up to 190 s, well inside the 300
        // s allowed.
        Assert.True(ads.Host.RunUntil(() => failures.Count == 8, 60 * 300), "fewer than eight failures");

        var gaps = Gaps(failures);
        double[] expected = [2, 4, 8, 16, 32, 64, 64];
        for (int i = 0; i < expected.Length; i++)
            Assert.True(Math.Abs(gaps[i] - expected[i]) <= 3 * Frame, $"wait {i + 1} was {gaps[i]:0.000} s, expected {expected[i]} s");
        // The counter keeps counting after the wait has stopped growing at 64 s.
        Assert.Equal(8, ads.Mediation.interstitialRetryAttempt);

        ads.Network.FillRate = 1f;
        Assert.True(ads.Host.RunUntil(ads.Mediation.IsLoadInterstitial, 60 * 70), "the interstitial never loaded");
        Assert.Equal(0, ads.Mediation.interstitialRetryAttempt);
        // Filling stops before the show, so the load that follows the close fails and begins a new
        // chain.
        ads.Network.FillRate = 0f;
        Assert.True(ads.Ads.ShowInterstitial("reset", (int)ShowType.INTERSTITIAL));
        ads.WatchToEnd();
        int before = failures.Count;
        Assert.True(ads.Host.RunUntil(() => failures.Count == before + 2, 60 * 10));
        Assert.InRange(Gaps(failures)[^1], 2 - 3 * Frame, 2 + 3 * Frame);
    }

    [Fact]
    public void A_failure_while_a_retry_waits_starts_no_second_chain()
    {
        var failures = new List<double>();
        using var ads = Unfilled(failures);
        Assert.Single(failures);
        Assert.Equal(1, ads.Mediation.interstitialRetryAttempt);

        // The request's substitute load fails too while the retry is still waiting.
        Assert.False(ads.Ads.IsReady());
        ads.Host.RunFrames(2);
        Assert.Equal(2, failures.Count);
        Assert.Equal(1, ads.Mediation.interstitialRetryAttempt);

        // The chain's failures fall about 2 s and 6 s after the first, and the next is not due
        // until 14 s. With the substitute's failure that makes four; a second chain would add
        // more.
        ads.Host.RunSeconds(8f);
        Assert.Equal(4, failures.Count);
        Assert.InRange(failures[2] - failures[0], 2 - 3 * Frame, 2 + 3 * Frame);
        Assert.InRange(failures[3] - failures[2], 4 - 3 * Frame, 4 + 3 * Frame);
    }

    [Fact]
    public void A_click_on_an_interstitial_resets_its_retries_and_a_click_on_a_video_does_not()
    {
        using var ads = new AdHost();
        Assert.True(ads.Ads.ShowInterstitial("inter", (int)ShowType.INTERSTITIAL));
        ads.Mediation.interstitialRetryAttempt = 3;
        ads.Network.Showing!.Click();
        Assert.Equal(0, ads.Mediation.interstitialRetryAttempt);
        ads.WatchToEnd();

        Assert.Equal(RewardAdStatus.ShowVideoReward, VantorAdManager.ShowAdsReward(null, "BuyAds", true));
        ads.Mediation.rewardedRetryAttempt = 3;
        ads.Network.Showing!.Click();
        Assert.Equal(3, ads.Mediation.rewardedRetryAttempt);

        var attribution = ads.Events.Records.Where(r => r.Source == AnalyticsRecord.AttributionSource).ToList();
        Assert.Equal(["event_interstitial_ad_impression", "event_interstitial_ad_clicked", "event_video_reward_clicked"], attribution.Select(r => r.Name));
        Assert.Equal("interstitial_ad_clicked", attribution[1]["interstitial_ad_clicked"]);
        Assert.Equal("clicked_video", attribution[2]["clicked_video"]);
    }

    /// <summary>
    /// The wait is 2 to the power of the attempt, with the attempt capped at 6: 3 gives 8 s, and
    /// both 6 and 40 give 64 s. Attempt 0 is raised to 1 by the test itself before the call.
    /// </summary>
    [Theory]
    [InlineData(0, 2f)]
    [InlineData(1, 2f)]
    [InlineData(3, 8f)]
    [InlineData(6, 64f)]
    [InlineData(40, 64f)]
    public void The_retry_wait_doubles_up_to_64_seconds(int attempt, float seconds) =>
        Assert.Equal(seconds, MaxMediationController.RetryDelay(Math.Max(1, attempt)));
}
