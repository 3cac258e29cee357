/*
 * Checks how ad revenue is gathered and reported. Every impression passed to SendEvent goes out at
 * once as ad_impression_pellar and is added to a running total for its format; the total goes out
 * as ad_impression_threshold when it is large enough or when the stored time is old enough, and
 * then starts again from zero. The tests drive this on a fresh headless host with a clock set by
 * hand, and read the events back from the runtime's event file. The remaining tests cover the day
 * rule, the choice of collection address and the form post to a loopback server.
 */
using System.Globalization;
using Mergefront.Engine;
using Mergefront.Game;
using Mergefront.TestSupport;

namespace Mergefront.Tests.Game;

[Collection("Runtime")]
public sealed class RevenueReportTests
{
    /// <summary>
    /// A fixed mid-afternoon time keeps "an hour ago" on the same day, whenever the tests run.
    /// </summary>
    private static readonly DateTime Now = new(2026, 5, 20, 15, 30, 0);

    private static HeadlessHost Host(ManualClock? clock = null) =>
        new(new RuntimeOptions { Seed = 1, ThrowOnError = true, Clock = clock ?? new ManualClock(Now) });

    /// <summary>
    /// The format text is what the event reports, while the AdFormat argument of SendEvent picks
    /// the total, so a test has to pass a matching pair.
    /// </summary>
    private static ImpressionData Impression(double revenue, string format = "video_reward") => new()
    {
        Revenue = revenue,
        CountryCode = "US",
        NetworkName = "LocalAdNetwork",
        AdUnitIdentifier = "0000000000000002",
        Placement = "BuyAds",
        AdFormat = format,
    };

    private static List<AnalyticsRecord> Events(HeadlessHost host, string name) =>
        host.Runtime.Sdk.EventFile.Records.Where(r => r.Name == name).ToList();

    [Fact]
    public void Thirty_then_forty_then_thirty_five_cents_send_one_threshold_event_of_about_a_dollar_five()
    {
        using var host = Host();

        AnalyticsRevenueAds.SendEvent(Impression(0.30), AdFormat.video_rewarded);
        Assert.Equal(0.30f, AnalyticsRevenueAds.GetRevenueCache(AdFormat.video_rewarded));
        AnalyticsRevenueAds.SendEvent(Impression(0.40), AdFormat.video_rewarded);
        // The total is kept as a float, so sums are compared with a tolerance: 0.30 + 0.40 here,
        // and 1.05 in the event below.
        Assert.Equal(0.70f, AnalyticsRevenueAds.GetRevenueCache(AdFormat.video_rewarded), 6);
        Assert.Empty(Events(host, "ad_impression_threshold"));
        AnalyticsRevenueAds.SendEvent(Impression(0.35), AdFormat.video_rewarded);

        var threshold = Assert.Single(Events(host, "ad_impression_threshold"));
        Assert.Equal(1.05, (double)threshold["value"]!, 5);
        // Reporting empties the total and stores the current time, from which the day rule counts
        // next.
        Assert.Equal(0f, AnalyticsRevenueAds.GetRevenueCache(AdFormat.video_rewarded));
        Assert.Equal(Now.ToString(CultureInfo.CurrentCulture), AnalyticsRevenueAds.GetTimeLogin(AdFormat.video_rewarded));
        Assert.Equal([0.30, 0.40, 0.35], Events(host, "ad_impression_pellar").Select(e => (double)e["value"]!));
    }

    [Fact]
    public void Formats_total_apart_and_a_dollar_twenty_reports_at_once()
    {
        using var host = Host();

        AnalyticsRevenueAds.SendEvent(Impression(0.60, "interstitial"), AdFormat.interstitial);
        AnalyticsRevenueAds.SendEvent(Impression(0.60), AdFormat.video_rewarded);
        // Pooled, the two amounts would make 1.20, which is enough to report, as the banner shows
        // below; no event here means that each format has its own total.
        Assert.Empty(Events(host, "ad_impression_threshold"));
        AnalyticsRevenueAds.SendEvent(Impression(1.20, "banner"), AdFormat.banner);

        var threshold = Assert.Single(Events(host, "ad_impression_threshold"));
        Assert.Equal(1.20, (double)threshold["value"]!, 6);
        Assert.Equal("banner", threshold["ad_format"]);
        Assert.Equal(0.60f, AnalyticsRevenueAds.GetRevenueCache(AdFormat.interstitial));
        Assert.Equal(0.60f, AnalyticsRevenueAds.GetRevenueCache(AdFormat.video_rewarded));
    }

    [Fact]
    public void A_time_two_days_old_reports_whatever_has_gathered_even_far_below_the_threshold()
    {
        using var host = Host();
        // The time is stored as text in the current culture, so the test writes it the same way.
        AnalyticsRevenueAds.SetTimeLogin(AdFormat.interstitial, Now.AddDays(-2).ToString(CultureInfo.CurrentCulture));
        AnalyticsRevenueAds.SetRevenueCache(AdFormat.interstitial, 0.05);

        AnalyticsRevenueAds.SendEvent(Impression(0.01, "interstitial"), AdFormat.interstitial);

        var threshold = Assert.Single(Events(host, "ad_impression_threshold"));
        // The impression that sets off the report is included: 0.05 + 0.01 = 0.06.
        Assert.Equal(0.06, (double)threshold["value"]!, 5);
        Assert.Equal(Now.ToString(CultureInfo.CurrentCulture), AnalyticsRevenueAds.GetTimeLogin(AdFormat.interstitial));
    }

    [Fact]
    public void The_eight_parameters_go_in_order()
    {
        using var host = Host();

        AnalyticsRevenueAds.SendEvent(Impression(0.02), AdFormat.video_rewarded);

        var realtime = Assert.Single(Events(host, "ad_impression_pellar"));
        Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "currency", "value", "placement", "country_code", "ad_format"],
            realtime.Parameters.Select(p => p.Key));
        Assert.Equal("applovin", realtime["ad_platform"]);
        Assert.Equal("video_reward", realtime["ad_format"]);
    }

    /// <summary>
    /// With the clock at 15:30 on 20 May, "yesterday evening" is 23:00 on the 19th, only 16.5 hours
    /// back, but 39.5 hours from the start of that day, so one day has passed. Three days ago
    /// counts from the start of the 17th, which is 3 days and 15.5 hours and short of 4. An empty
    /// text does not meet the condition, while an unreadable one does.
    /// </summary>
    [Theory]
    [InlineData("", 1, false)]
    [InlineData("not a date", 1, true)]
    [InlineData("today", 1, false)]
    [InlineData("yesterday evening", 1, true)]
    [InlineData("three days ago", 4, false)]
    public void The_day_condition_counts_from_the_start_of_the_stored_day(string stored, int maxDays, bool expected)
    {
        using var host = Host();
        // Attribute arguments must be constants, so dates relative to the clock are given as words
        // and turned into text here.
        string text = stored switch
        {
            "today" => Now.AddHours(-1).ToString(CultureInfo.CurrentCulture),
            "yesterday evening" => Now.Date.AddHours(-1).ToString(CultureInfo.CurrentCulture),
            "three days ago" => Now.AddDays(-3).ToString(CultureInfo.CurrentCulture),
            _ => stored,
        };

        Assert.Equal(expected, AnalyticsRevenueAds.CheckConditionDay(text, maxDays));
    }

    /// <summary>
    /// A bare host name, with or without a port, gets https. Plain http is accepted for the
    /// loopback address and refused for another host; a refused or empty host gives null.
    /// </summary>
    [Theory]
    [InlineData("collect.example.com", "https://collect.example.com/api/firebase_analystic")]
    [InlineData("collect.example.com:8443", "https://collect.example.com:8443/api/firebase_analystic")]
    [InlineData("http://127.0.0.1:5000", "http://127.0.0.1:5000/api/firebase_analystic")]
    [InlineData("http://collect.example.com", null)]
    [InlineData("", null)]
    public void Device_ids_only_travel_over_https_or_to_this_machine(string host, string? expected) =>
        Assert.Equal(expected, AnalyticsRevenueAds.CollectionEndpoint(host));

    [Fact]
    public void The_server_post_sends_the_fields_in_order_with_an_invariant_number()
    {
        string? body = null;
        using var server = new LoopbackServer("ok");
        var culture = CultureInfo.CurrentCulture;
        // French writes 2.5 as "2,5", so formatting in the current culture would show in the
        // posted value.
        CultureInfo.CurrentCulture = new CultureInfo("fr-FR");
        try
        {
            using var host = new HeadlessHost(new RuntimeOptions
            {
                Seed = 1, ThrowOnError = true,
                SdkSettings = new SdkSettings { CollectionHost = server.Origin, PackageName = "com.example.test" },
            });
            AnalyticsRevenueAds.SendEventServer(Impression(2.5), AdFormat.video_rewarded);
            var watch = System.Diagnostics.Stopwatch.StartNew();
            // The post completes while frames run. Any message with this text ends the wait, and
            // the check for "Done" below tells success from another outcome.
            while (!host.Runtime.Log.Contains("SendAnalystic") && watch.Elapsed < TimeSpan.FromSeconds(10))
            {
                host.RunFrames(1);
                Thread.Sleep(2);
            }
            body = server.LastBody;
            Assert.True(host.Runtime.Log.Contains("SendAnalystic Done"));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
        Assert.Equal("/api/firebase_analystic", server.LastPath);
        // Comparing the whole body fixes the order of the fields and shows that the two ids are
        // sent even when empty.
        Assert.Equal("platform=0&packagename=com.example.test&ad_platform=applovin&ad_source=LocalAdNetwork&ad_unit_name=0000000000000002"
                     + "&ad_format=video_reward&currency=USD&value=2.5&appsflyer_id=&firebase_id=", body);
    }
}
