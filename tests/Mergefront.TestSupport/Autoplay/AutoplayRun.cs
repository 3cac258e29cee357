using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.TestSupport.Autoplay;

/// <summary>
/// The whole game booted headless with a seed and played level after level by a <see cref="GreedyPlayer"/>,
/// with <see cref="AutoplayStrategy.Videos"/> also taking every video offer: lobby, fight, result screen, next
/// lobby. Every fight is recorded.
/// </summary>
public sealed class AutoplayRun : IDisposable
{
    /// <summary>A fight that has not ended after this much game time is given up.</summary>
    public const float FightTimeLimit = 300f;

    // The splash at launch takes a few seconds; a level scene loads in a frame or two, the guided first
    // level reloads itself a little after its loss.
    private const float SplashSecondsLimit = 10f;
    private const float LobbySecondsLimit = LevelManagerMerge.GuidedReloadSeconds + 1f;
    private const float EndGameSecondsLimit = 5f;

    // A fixed launch time, so nothing of a run depends on the day it is played.
    private static readonly DateTime launchTime = new(2026, 1, 1, 12, 0, 0);

    private readonly HeadlessHost host;
    private readonly GameRandom random;
    private readonly GreedyPlayer player;
    private readonly ResultScreens screens;
    private readonly VideoOffers? videos;
    private readonly ManualClock clock = new(launchTime);
    private readonly List<LevelRecord> records = new();

    /// <param name="frameTime">The fixed frame step, in seconds, that everything runs on.</param>
    public AutoplayRun(int seed, float frameTime = HeadlessHost.DefaultFrameTime, AutoplayStrategy strategy = AutoplayStrategy.Greedy)
    {
        host = new HeadlessHost(new RuntimeOptions { Seed = seed, ThrowOnError = true, Clock = clock }, frameTime);
        random = new GameRandom(seed);
        player = new GreedyPlayer(host, random);
        if (strategy == AutoplayStrategy.Videos)
        {
            // Videos load only on a network; the machine's own is not asked, so a run does not depend on it.
            host.Runtime.Network.Override = true;
            videos = new VideoOffers(host, player);
        }
        screens = new ResultScreens(host, player, videos);
        GameBoot.Install(host.Runtime, verbose: false);
        GameBoot.Start(host.Runtime);
        WaitForLobby(previous: null);
        // The pointer reaches the board only once the splash has gone.
        var centre = host.ScreenSize / 2;
        if (!host.RunUntil(() => !host.Runtime.Ui.IsOverUi(centre), Frames(SplashSecondsLimit)))
            throw new InvalidOperationException("The start-up splash never went.");
    }

    /// <summary>Game time played so far, start-up included.</summary>
    public double SimulatedSeconds => host.Runtime.Time.GameTime;

    /// <summary>The level the next fight is at.</summary>
    public int DisplayLevel => Game.DataLevel.DisplayLevel;

    private static GameManager Game => GameManager.Instance!;

    private GameState? State => Game.GameStateController.CurrentState is { } state ? (GameState)state.GetId() : null;

    /// <summary>Fights until display level <paramref name="levels"/> is won, <paramref name="maxFights"/> fights are over or a fight times out.</summary>
    public IReadOnlyList<LevelRecord> Play(int levels, int maxFights)
    {
        while (DisplayLevel <= levels && records.Count < maxFights)
            if (PlayFight().Outcome == FightOutcome.Timeout) break;
        return records;
    }

    /// <summary>One lobby, its fight and its result screen; returns when the next lobby is up (not after a timeout).</summary>
    public LevelRecord PlayFight()
    {
        int level = DisplayLevel;
        bool bonus = Game.IsBonusScene;
        int goldBefore = Game.Profile.GetGold();
        if (videos != null)
        {
            // The idle reward counts the days' time: the clock keeps pace with the game.
            clock.Now = launchTime + TimeSpan.FromSeconds(host.Runtime.Time.UnscaledTime);
            videos.WaitForAd();
        }
        player.PlayLobby(level, videos);
        int cheapest = Math.Min(PlayerDataManager.GetGoldMelee(), PlayerDataManager.GetGoldRange());

        var manager = LevelManagerMerge.Instance!;
        var playerSide = Summarize(manager.team1Character);
        var enemySide = Summarize(manager.team2Character);
        long playerLost = 0, enemyLost = 0;
        manager.OnUnitDied += fallen =>
        {
            if (fallen.MyTeam == Team.Team1) playerLost += 1L << fallen.Rank;
            else enemyLost += 1L << fallen.Rank;
        };
        GameHost.DismissNotices();
        if (!player.PressFight()) throw new InvalidOperationException($"Level {level}: the lobby offers no Fight button to press.");
        double start = host.Runtime.Time.GameTime;
        bool decided = host.RunUntil(() => manager.team1Character.Count == 0 || manager.team2Character.Count == 0, Frames(FightTimeLimit));
        float seconds = (float)(host.Runtime.Time.GameTime - start);
        // Shots still in flight may fell a fighter after the outcome; those do not count.
        long playerLeft = playerSide.Worth - playerLost, enemyLeft = enemySide.Worth - enemyLost;

        var outcome = !decided ? FightOutcome.Timeout
            : manager.Result == LevelResult.Win ? FightOutcome.Win
            : manager.Result == LevelResult.Lose ? FightOutcome.Lose
            : FightOutcome.GuidedLoss;
        if (outcome is FightOutcome.Win or FightOutcome.Lose)
        {
            if (!host.RunUntil(() => State == GameState.END_GAME, Frames(EndGameSecondsLimit)))
                throw new InvalidOperationException($"Level {level}: the decided fight never reached the result screen.");
            screens.Collect(random);
        }
        if (outcome != FightOutcome.Timeout) WaitForLobby(manager);

        // A bonus level is fought at the level it followed; it is no attempt at that level.
        int attempt = 1 + records.Count(r => r.DisplayLevel == level && r.Bonus == bonus);
        var record = new LevelRecord(records.Count + 1, level, attempt, outcome, goldBefore, Game.Profile.GetGold(), playerSide, enemySide,
            playerLeft, enemyLeft, seconds) { Bonus = bonus, CheapestPrice = cheapest, Videos = videos?.Watched ?? 0 };
        records.Add(record);
        return record;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Plays one run per seed, each on a thread of its own and all at once, as <see cref="Play"/> would play
    /// it alone; the records come back in the order of the seeds. A run that fails fails the whole call.
    /// </summary>
    public static IReadOnlyList<IReadOnlyList<LevelRecord>> PlayInParallel(IReadOnlyList<int> seeds, int levels, int maxFights,
        float frameTime = HeadlessHost.DefaultFrameTime, AutoplayStrategy strategy = AutoplayStrategy.Greedy)
    {
        var results = new IReadOnlyList<LevelRecord>[seeds.Count];
        var failures = new Exception?[seeds.Count];
        var threads = new Thread[seeds.Count];
        for (int i = 0; i < seeds.Count; i++)
        {
            int slot = i;
            threads[i] = new Thread(() =>
            {
                try
                {
                    using var run = new AutoplayRun(seeds[slot], frameTime, strategy);
                    results[slot] = run.Play(levels, maxFights);
                }
                catch (Exception ex)
                {
                    failures[slot] = ex;
                }
            }) { Name = $"autoplay seed {seeds[slot]}", IsBackground = true };
        }
        foreach (var thread in threads) thread.Start();
        foreach (var thread in threads) thread.Join();
        var failed = failures.Where(f => f != null).Cast<Exception>().ToList();
        if (failed.Count > 0) throw new AggregateException("An autoplay run failed.", failed);
        return results;
    }

    private void WaitForLobby(LevelManagerMerge? previous)
    {
        bool ready = host.RunUntil(() =>
            LevelManagerMerge.Instance is { } current && current != previous
            && State == GameState.LOBBY && !Game.UiController.Loading!.ActiveSelf, Frames(LobbySecondsLimit));
        if (!ready) throw new InvalidOperationException($"Level {DisplayLevel}: the lobby did not come up.");
    }

    private int Frames(float seconds) => (int)MathF.Ceiling(seconds / host.FrameTime);

    private static SideSummary Summarize(List<BaseCharacter> side)
    {
        int melee = -1, range = -1;
        long worth = 0;
        foreach (var fighter in side)
        {
            worth += 1L << fighter.Rank;
            if (fighter.TypeAttack == TypeAttack.Range) range = Math.Max(range, fighter.Rank);
            else melee = Math.Max(melee, fighter.Rank);
        }
        return new SideSummary(side.Count, melee, range, worth);
    }
}
