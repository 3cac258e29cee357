/*
 * Checks how remote configuration travels from a loopback server, an earlier run's cached answer
 * or a file in the data folder to the typed getters of PellarRemoteConfig, and when those getters
 * fall back to the caller's default. Start brings a game to the lobby and waits until the log
 * tells how the fetch ended; the tests then read values and log messages. The fetch takes real
 * time while the game advances by frames, so the waits alternate single frames with short sleeps.
 * The last tests put a JSON map in the store before the start and read it through the Playfab
 * getters.
 */
using System.Globalization;
using Mergefront.Engine;
using Mergefront.Game;
using Mergefront.TestSupport;

namespace Mergefront.Tests.Game;

/// <summary>
/// The getters and GameService.Instance are static, and xUnit runs the classes of one collection
/// one after another, so no other class of this collection changes that state meanwhile.
/// </summary>
[Collection("Runtime")]
public sealed class RemoteConfigTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>The game started with remote configuration from <paramref name="url"/>, run until the fetch has been dealt with.</summary>
    private static GameHost Start(string url, string? dataDirectory = null, float timeoutSeconds = 10f, Action<Runtime>? beforeStart = null)
    {
        var game = new GameHost(dataDirectory: dataDirectory, beforeStart: beforeStart,
            sdk: new SdkSettings { RemoteConfigUrl = url, RemoteConfigTimeoutSeconds = timeoutSeconds });
        game.RunToLobby();
        AdHost.WaitForServices(game);
        // The outcome messages for success and for failure both begin with this text, so the wait
        // ends either way and Start also serves the tests of bad answers. With an empty url an
        // outcome must be logged too, or the start fails here.
        RunUntilLogged(game, "Fetch ");
        // What follows the fetch message, such as activation, happens on later frames.
        game.Frames(3);
        return game;
    }

    /// <summary>
    /// RunUntil gives up silently, so the log is checked once more to turn a timeout into a failure
    /// that names the missing text.
    /// </summary>
    private static void RunUntilLogged(GameHost game, string text)
    {
        RunUntil(game, () => game.Runtime.Log.Contains(text));
        Assert.True(game.Runtime.Log.Contains(text), $"\"{text}\" was not logged");
    }

    /// <summary>Runs frames, giving the network real time, until the condition holds or patience runs out.</summary>
    private static void RunUntil(GameHost game, Func<bool> condition)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // The condition is tested before the first frame, so one that already holds costs no
        // frame. Nothing tells the caller about a timeout; it has to assert the outcome itself.
        while (!condition() && watch.Elapsed < Patience)
        {
            game.Frames(1);
            Thread.Sleep(2);
        }
    }

    private static List<string> Logged(GameHost game) => game.Runtime.Log.History.Select(e => e.Message).ToList();

    [Fact]
    public void Before_the_start_up_every_read_gives_its_default()
    {
        using var host = new HeadlessHost();

        Assert.Equal(4, PellarRemoteConfig.GetIntConfig("config_show_rate_game", 4));
        Assert.True(PellarRemoteConfig.GetBoolConfig("config_check_internet", true));
        Assert.Equal(1f, PellarRemoteConfig.GetFloatConfig("min_value_revenue", 1f));
    }

    [Fact]
    public void Values_served_on_loopback_are_fetched_activated_and_read_in_the_invariant_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        // German uses the comma for decimals and the dot for grouping, so "2.5" read in the
        // current culture would become 25 instead of 2.5.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            // The values cover a plain number, a boolean, a number in quotes and two texts that
            // are not numbers; the last two must give the default of the integer and the float
            // getter.
            using var server = new LoopbackServer("""
                {"config_show_rate_game": 6, "config_check_internet": false, "min_value_revenue": "2.5",
                 "config_max_day_send_revenue": "abc", "price": "x"}
                """);
            using var game = Start(server.Url);
            // Activation completes on a later frame than the fetch.
            RunUntilLogged(game, "Remote data loaded and ready");

            Assert.True(GameService.Instance!.IsLoadRemoteConfigSucces);
            Assert.Contains("Fetch completed successfully!", Logged(game));
            Assert.Contains(Logged(game), m => m.StartsWith("Remote data loaded and ready (last fetch time ", StringComparison.Ordinal));
            Assert.Equal(6, PellarRemoteConfig.GetIntConfig("config_show_rate_game", 4));
            Assert.False(PellarRemoteConfig.GetBoolConfig("config_check_internet", true));
            Assert.Equal(2.5f, PellarRemoteConfig.GetFloatConfig("min_value_revenue", 1f));
            Assert.Equal(1, PellarRemoteConfig.GetIntConfig("config_max_day_send_revenue", 1));
            Assert.Equal(1f, PellarRemoteConfig.GetFloatConfig("price", 1f));
            Assert.Equal("d", PellarRemoteConfig.GetStringConfig("absent", "d"));
        }
        finally
        {
            // Restored even when an assertion fails, so later tests on this thread do not inherit
            // German formatting.
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// The cases are a body that is not JSON, valid JSON whose root is not an object, a readable
    /// body under an error status, and throttling. The throttling message goes on after "until",
    /// which is why reasons are compared by their beginning.
    /// </summary>
    public static TheoryData<string, int, string> BadAnswers => new()
    {
        { "<html>not json</html>", 200, "Fetch failed for unknown reason" },
        { "[1, 2, 3]", 200, "Fetch failed for unknown reason" },
        { "{}", 500, "Fetch failed for unknown reason" },
        { "slow down", 429, "Fetch throttled until " },
    };

    [Theory]
    [MemberData(nameof(BadAnswers))]
    public void A_bad_answer_leaves_the_defaults_and_says_why(string body, int status, string reason)
    {
        using var server = new LoopbackServer(body, status);
        using var game = Start(server.Url);

        Assert.Contains("Fetch encountered an error.", Logged(game));
        Assert.Contains(Logged(game), m => m.StartsWith(reason, StringComparison.Ordinal));
        Assert.False(GameService.Instance!.IsLoadRemoteConfigSucces);
        Assert.Equal(4, PellarRemoteConfig.GetIntConfig("config_show_rate_game", 4));
    }

    [Fact]
    public void A_server_that_never_answers_times_out_while_the_frames_go_on()
    {
        // The answer would come after five minutes, far past the half-second timeout, so the 9
        // must not show up in the getter.
        using var server = new LoopbackServer(_ => (200, "{\"config_show_rate_game\": 9}", TimeSpan.FromMinutes(5)));
        // Start is not used here because it would wait the fetch out, and the frames have to be
        // counted while it is still pending.
        var game = new GameHost(sdk: new SdkSettings { RemoteConfigUrl = server.Url, RemoteConfigTimeoutSeconds = 0.5f });
        using (game)
        {
            game.RunToLobby();
            AdHost.WaitForServices(game);
            int frame = game.Runtime.Time.FrameCount;
            var watch = System.Diagnostics.Stopwatch.StartNew();
            RunUntilLogged(game, "Fetch encountered an error.");

            Assert.True(game.Runtime.Time.FrameCount - frame > 10, "the frames stood still while the fetch waited");
            // The watch starts after the services are up, when part of the half second may already
            // be gone, hence a lower bound below 0.5.
            Assert.InRange(watch.Elapsed.TotalSeconds, 0.3, 5);
            Assert.Equal(4, PellarRemoteConfig.GetIntConfig("config_show_rate_game", 4));
        }
    }

    [Fact]
    public void A_fetch_that_ends_while_another_is_in_flight_logs_success_then_pending()
    {
        // Each answer waits for its own gate, so the start-up's fetch can be let through while a second one is held.
        var gates = new[] { new ManualResetEventSlim(), new ManualResetEventSlim() };
        using var server = new LoopbackServer(i =>
        {
            // The first request waits on the first gate and any later one on the second. The wait
            // is bounded, so a test that fails early does not hold the server's handler for good.
            gates[Math.Min(i, 1)].Wait(Patience);
            return (200, "{\"config_show_rate_game\": 5}", TimeSpan.Zero);
        });
        var game = new GameHost(sdk: new SdkSettings { RemoteConfigUrl = server.Url });
        using (game)
        {
            game.RunToLobby();
            AdHost.WaitForServices(game);
            // The start-up's request must have reached the server before the second fetch begins,
            // otherwise it would be unclear which of them holds which gate.
            RunUntil(game, () => server.Requests == 1);
            game.Runtime.Sdk.RemoteConfig.FetchAsync(TimeSpan.Zero);
            RunUntil(game, () => server.Requests == 2);

            gates[0].Set();
            RunUntilLogged(game, "Latest Fetch call still pending.");
            gates[1].Set();

            var log = Logged(game);
            int done = log.IndexOf("Fetch completed successfully!");
            // IndexOf gives -1 for a missing message. Without the first check, a missing success
            // and a pending message at index 0 would pass, since -1 + 1 is 0.
            Assert.True(done >= 0 && log.IndexOf("Latest Fetch call still pending.") == done + 1);
        }
    }

    [Fact]
    public void A_second_fetch_within_three_hours_is_served_from_the_cache()
    {
        using var folder = new TempFolder();
        using var server = new LoopbackServer("{\"config_show_rate_game\": 7}");
        // This run exists to fetch once and leave its answer in the folder; it is disposed before
        // the next run opens the same folder.
        using (Start(server.Url, folder.Path)) { }

        using var again = Start(server.Url, folder.Path);

        // The server outlives both runs, so a count of one shows that the second run got its 7
        // without asking again.
        Assert.Equal(1, server.Requests);
        Assert.Equal(7, PellarRemoteConfig.GetIntConfig("config_show_rate_game", 4));
    }

    [Fact]
    public void Without_a_url_the_file_in_the_data_folder_is_read_and_without_it_there_are_no_keys()
    {
        using var folder = new TempFolder();
        using (var none = Start("", folder.Path))
        {
            Assert.Empty(none.Runtime.Sdk.RemoteConfig.Keys);
            Assert.Equal(4, PellarRemoteConfig.GetIntConfig("config_show_rate_game", 4));
        }
        // Written between the runs, so the same folder is tried first without and then with the
        // file. The number is in quotes, and the integer getter must still read it as 8.
        File.WriteAllText(folder.File(SdkSettings.RemoteConfigFileName), "{\"config_show_rate_game\": \"8\"}");

        using var read = Start("", folder.Path);

        Assert.Equal(8, PellarRemoteConfig.GetIntConfig("config_show_rate_game", 4));
    }

    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData("2", false)]
    public void The_local_map_reads_integer_one_as_true(string text, bool expected)
    {
        using var game = Start("", beforeStart: r => r.Store.SetString(PellarRemoteConfig.CachedConfigKey, $"{{\"flag\":\"{text}\",\"n\":\"12\"}}"));

        // The default passed is the opposite of the expected value, so falling back to it would
        // fail. "2" therefore really reads as false rather than as unreadable.
        Assert.Equal(expected, PellarRemoteConfig.PlayfabBoolConfig("flag", !expected));
        Assert.Equal(12, PellarRemoteConfig.PlayfabIntConfig("n", 0));
    }

    [Fact]
    public void The_local_map_gives_the_default_for_true_and_a_malformed_cache_is_told_and_ignored()
    {
        using (var game = Start("", beforeStart: r => r.Store.SetString(PellarRemoteConfig.CachedConfigKey, "{\"flag\":\"true\"}")))
        {
            // "true" is not an integer, so the caller's default comes back; asking with both
            // defaults shows that the text itself decides nothing.
            Assert.False(PellarRemoteConfig.PlayfabBoolConfig("flag", false));
            Assert.True(PellarRemoteConfig.PlayfabBoolConfig("flag", true));
        }
        // The JSON is cut off. The start must still reach the lobby, with an error in the log and
        // a map that yields only defaults.
        using var broken = Start("", beforeStart: r => r.Store.SetString(PellarRemoteConfig.CachedConfigKey, "{\"flag\":"));
        Assert.Contains(broken.Runtime.Log.History, e => e.Level == LogLevel.Error);
        Assert.Equal("d", PellarRemoteConfig.PlayfabStringConfig("flag", "d"));
    }
}
