/*
 * Tests the panel that fills its tiles from a promotion list: fetching, caching and parsing the
 * list, choosing apps, and building the request address. The first panel of a run fetches the
 * list, the text is cached on disk, and the parsed result is kept in the static MoreGamePanel.Data
 * for later panels. When the fetch fails or the run is offline, the panel fills from the cached
 * text instead. Tests that need a cache therefore fill a panel in one run and then call StartRun.
 */
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

[Collection("Runtime")]
public sealed class MoreGamePanelTests : IDisposable
{
    private readonly PromoFixture promo = new();

    public void Dispose() => promo.Dispose();

    /// <summary>
    /// Relies on each active tile having been given an app; a tile without one stays hidden.
    /// </summary>
    private static string[] Shown(MoreGamePanel panel)
        => panel.listGames.Where(t => t.GameObject.ActiveSelf).Select(t => t.config!.PackageName).ToArray();

    [Fact]
    public void The_list_is_fetched_once_a_run_with_its_query_cached_and_shared_by_a_later_panel()
    {
        var list = PromoFixture.List(PromoFixture.App("a.one"), PromoFixture.App("a.two"));
        promo.ServeList(list);

        var first = promo.AddPanel();
        Assert.True(promo.RunUntil(() => Shown(first).Length == 2), "the first panel was not filled");
        var second = promo.AddPanel();
        promo.Host.RunFrames(2);

        // The one request comes from the first panel; the second was filled from the shared list
        // within two frames.
        Assert.Equal(["/api/cross_promotion?PackageName=com.mergefront.game&Platform=0"], promo.Server.Requests);
        Assert.Equal(list, promo.CachedList);
        Assert.Equal(2, Shown(second).Length);
        Assert.Equal(TypeMoreGamePanel.EndGame_SceneLevel, second.type);
    }

    /// <summary>
    /// The panel has three tiles. Five candidates less two installed fill all three, one candidate
    /// fills one, and three that are all installed fill none.
    /// </summary>
    public static TheoryData<int, string[], int> FillCases => new()
    {
        // candidates, installed, tiles expected to be filled
        { 5, ["app.1", "app.3"], 3 },
        { 1, [], 1 },
        { 3, ["app.0", "app.1", "app.2"], 0 },
    };

    [Theory]
    [MemberData(nameof(FillCases))]
    public void Tiles_show_distinct_apps_that_are_not_installed_and_extra_tiles_stay_hidden(int candidates, string[] installed, int filled)
    {
        promo.ServeList(PromoFixture.List(Enumerable.Range(0, candidates).Select(i => PromoFixture.App($"app.{i}")).ToArray()));
        // The packages are marked as installed before the panel exists, so the first fill already
        // leaves them out.
        foreach (var package in installed) promo.Runtime.Packages.SetInstalled(package, true);

        var panel = promo.AddPanel();
        Assert.True(promo.RunUntil(() => MoreGamePanel.Data != null), "no list");
        promo.Host.RunFrames(1);

        var shown = Shown(panel);
        Assert.Equal(filled, shown.Length);
        Assert.Equal(shown.Length, shown.Distinct().Count());
        Assert.DoesNotContain(shown, installed.Contains);
        // Tiles fill in order: the filled ones come first.
        Assert.All(panel.listGames.Take(filled), t => Assert.True(t.GameObject.ActiveSelf));
        Assert.All(panel.listGames.Skip(filled), t => Assert.False(t.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_reshuffle_timer_refills_in_real_time_while_the_game_is_paused_and_keeps_hidden_panels_as_they_are()
    {
        // Six apps for three tiles leave others to choose from at each refill.
        promo.ServeList(PromoFixture.List(Enumerable.Range(0, 6).Select(i => PromoFixture.App($"app.{i}")).ToArray()));
        var panel = promo.AddPanel();
        Assert.True(promo.RunUntil(() => Shown(panel).Length == 3));
        promo.Runtime.Time.TimeScale = 0f;

        // A single refill may pick the same three apps again, so the names from five rounds are
        // gathered. More than three distinct names prove a change.
        var seen = new HashSet<string>(Shown(panel));
        for (int i = 0; i < 5; i++)
        {
            promo.Host.RunSeconds(MoreGamePanelLayout.ReshuffleSeconds);
            seen.UnionWith(Shown(panel));
        }
        Assert.True(seen.Count > 3, "the tiles never changed while paused");

        panel.GameObject.SetActive(false);
        // The configs are compared by position, so a mere swap between two hidden tiles would be
        // noticed too.
        var frozen = panel.listGames.Select(t => t.config).ToArray();
        promo.Host.RunSeconds(MoreGamePanelLayout.ReshuffleSeconds * 3);
        Assert.Equal(frozen, panel.listGames.Select(t => t.config).ToArray());
    }

    [Fact]
    public void Offline_the_panel_fills_from_the_list_cached_in_an_earlier_run_and_sends_nothing()
    {
        promo.ServeList(PromoFixture.List(PromoFixture.App("a.one"), PromoFixture.App("a.two")));
        var panel = promo.AddPanel();
        Assert.True(promo.RunUntil(() => Shown(panel).Length == 2));

        promo.StartRun(online: false);
        var offline = promo.AddPanel();
        promo.Host.RunFrames(2);

        // The one request recorded is the first run's, as the server's record carries over into
        // the offline run.
        Assert.Single(promo.Server.Requests);
        Assert.Equal(["a.one", "a.two"], Shown(offline).Order().ToArray());
    }

    [Fact]
    public void With_no_host_set_the_panel_asks_nothing_and_shows_no_tile()
    {
        // The settings are replaced before StartRun so that the new run begins with them.
        promo.Settings = PromotionSettings.Default;
        promo.StartRun();
        var panel = promo.AddPanel();
        // Real time passes here, enough for a request to arrive if one had been sent.
        promo.RunFor(TimeSpan.FromMilliseconds(200));

        Assert.Empty(promo.Server.Requests);
        Assert.Empty(Shown(panel));
    }

    /// <summary>
    /// The first three arrive in full but hold no usable list; the others fail as an error status,
    /// an oversized body and a timeout.
    /// </summary>
    public static TheoryData<string, ServedAnswer> BadAnswers => new()
    {
        { "garbage", ServedAnswer.Text("\u0001\u0002 not json at all {{", "text/plain") },
        { "captive portal", ServedAnswer.Text("<!DOCTYPE html><html><body><form action=/login>Sign in to Wi-Fi</form></body></html>", "text/html") },
        { "JSON that is not a promotion list", ServedAnswer.Text("{\"error\":\"login required\"}") },
        { "server error", ServedAnswer.Text("oops", "text/plain", 500) },
        { "50 MB body", new ServedAnswer.Endless(50L * 1024 * 1024) },
        { "no answer within the timeout", new ServedAnswer.Silent() },
    };

    [Theory]
    [MemberData(nameof(BadAnswers))]
    public void A_bad_answer_keeps_the_good_cached_list_and_the_panel_falls_back_to_it(string what, ServedAnswer answer)
    {
        var good = PromoFixture.List(PromoFixture.App("a.one"), PromoFixture.App("a.two"));
        // The first run must succeed, as it writes the cached list that the second run falls back
        // to.
        promo.ServeList(good);
        var first = promo.AddPanel();
        Assert.True(promo.RunUntil(() => Shown(first).Length == 2));

        promo.Server.Serve(PromoFixture.ListPath, answer);
        promo.StartRun();
        var panel = promo.AddPanel();

        Assert.True(promo.RunUntil(() => Shown(panel).Length == 2), $"{what}: the panel did not fall back to the cache");
        // The cached text must be unchanged, which means an answer may be stored only after it has
        // proved to be a valid list.
        Assert.Equal(good, promo.CachedList);
        Assert.True(promo.Runtime.Log.Contains("using the cached list"), what);
        promo.Host.RunFrames(5);
    }

    [Fact]
    public void A_list_that_does_not_parse_changes_neither_the_shared_list_nor_the_tiles()
    {
        promo.ServeList(PromoFixture.List(PromoFixture.App("a.one")));
        var panel = promo.AddPanel();
        Assert.True(promo.RunUntil(() => Shown(panel).Length == 1));
        var before = MoreGamePanel.Data;

        panel.OnLoadAdData("<html>");
        // This text is valid JSON, but App is a number instead of a list, so it is rejected as
        // well.
        panel.OnLoadAdData("{\"App\": 5}");

        Assert.Same(before, MoreGamePanel.Data);
        Assert.Equal(["a.one"], Shown(panel));
    }

    [Fact]
    public void Fields_match_exactly_and_case_sensitively_absent_ones_empty_and_unknown_ones_ignored()
    {
        // The lower-case packagename comes first and must not be taken for PackageName. Id is
        // absent and becomes 0, while absent texts become empty instead of null.
        const string json = """{"App":[{"packagename":"lower","PackageName":"com.x","Extra":[1,2],"Type":2,"Version":4}],"Unknown":{"a":1}}""";

        Assert.True(MoreGamePanel.TryParse(json, out var parsed, out var error), error);

        var app = Assert.Single(parsed.App!);
        Assert.Equal(("com.x", CreativeType.Video, 4, 0), (app.PackageName, app.Type, app.Version, app.Id));
        Assert.Equal(("", "", ""), (app.Name, app.Creative, app.Url));
        // The lower-case app does not count as App, so a text without the exact key is no
        // promotion list.
        Assert.False(MoreGamePanel.TryParse("""{"app":[]}""", out _, out _));
    }

    [Fact]
    public void The_host_the_source_id_the_store_scheme_and_the_installed_apps_come_from_the_service_settings_file()
    {
        // In this raw string the double braces insert a value, while single braces are plain JSON.
        var sdk = SdkSettings.Parse($$"""
            {"promotionHost": "{{promo.Server.BaseUrl}}", "promotionSourceId": "com.studio.game", "storeScheme": "appstore",
             "installedApps": ["a.two"]}
            """, new EngineLog());
        // This host is built from the parsed settings alone; the fixture lends only its server
        // address.
        using var host = new HeadlessHost(new RuntimeOptions { Seed = 1, ThrowOnError = true, SdkSettings = sdk });
        promo.ServeList(PromoFixture.List(PromoFixture.App("a.one"), PromoFixture.App("a.two")));
        host.Runtime.Urls.Launcher = _ => { };

        Assert.Equal(promo.Server.BaseUrl + "/api/cross_promotion?PackageName=com.studio.game&Platform=0", ConfigGame.PromotionUrl(ConfigGame.Promotion));
        Assert.True(PackageUtils.CheckInstalled("a.two"));
        Assert.False(PackageUtils.CheckInstalled("a.one"));
        // The scheme is accepted because storeScheme in the settings above names it.
        Assert.True(host.Runtime.Urls.Open("appstore://app/123"));
    }

    /// <summary>
    /// A bare host gets https, a trailing slash is not doubled, and a host given with http keeps
    /// it. An empty host or another scheme gives null, which means no request.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("promo.example.org", "https://promo.example.org/api/cross_promotion?PackageName=com.mergefront.game&Platform=0")]
    [InlineData("promo.example.org:8443/", "https://promo.example.org:8443/api/cross_promotion?PackageName=com.mergefront.game&Platform=0")]
    [InlineData("http://127.0.0.1:8765", "http://127.0.0.1:8765/api/cross_promotion?PackageName=com.mergefront.game&Platform=0")]
    [InlineData("file:///etc", null)]
    [InlineData("ftp://promo.example.org", null)]
    public void The_list_url_defaults_to_https_and_takes_no_other_scheme(string host, string? url)
        => Assert.Equal(url, ConfigGame.PromotionUrl(new PromotionSettings { Host = host }));
}
