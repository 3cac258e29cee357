/*
 * Boots the whole game through GameSession.Boot with staging flags on the command line, then steps
 * frames until the game reaches the state a flag asked for. Boot starts the handler, RunUntil
 * drives it, and State and Board read the result from the game's static instances. Because those
 * are shared by the process, the class belongs to the Runtime collection, whose classes do not run
 * side by side. The log collects what the game reports, and most tests end by checking it for
 * errors.
 */
using Mergefront.Desktop;
using Mergefront.Desktop.Audio;
using Mergefront.Desktop.Session;
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Desktop.Session;

/// <summary>The real game, booted as the desktop boots it, put in the state the staging flags ask for.</summary>
[Collection("Runtime")]
public sealed class GameStagingTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each game starts with an empty data
    /// folder and sees no progress saved by another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("mf-staging-").FullName;
    private readonly EngineLog log = new();
    private EngineFrameHandler? handler;

    public void Dispose()
    {
        // The game is ended before its data folder is deleted, so it is not left running without
        // one. The handler is null in the tests that never boot.
        handler?.Exit();
        Directory.Delete(folder, recursive: true);
    }

    private void Boot(params string[] staging)
    {
        var options = DesktopOptions.Parse(["--headless", "--frames", "1", "--data-dir", folder, .. staging]).Options!;
        handler = new EngineFrameHandler(GameSession.Boot);
        handler.Start(new DesktopContext(options, folder, log, new SilentAudioOutput([]), null));
    }

    /// <summary>
    /// The condition is checked before each frame and once more at the end, so a state reached on
    /// the last frame still counts, and stepping stops as soon as it holds. The default of 900
    /// frames is 15 seconds of game time.
    /// </summary>
    private bool RunUntil(Func<bool> condition, int frames = 900)
    {
        for (int i = 0; i < frames && !condition(); i++)
            handler!.Update(new FrameInput(i, 1f / 60, false, false, 0, 0, default, false, false, false));
        return condition();
    }

    /// <summary>
    /// Null until the manager exists and has entered a state, so a test can poll this from the
    /// first frame.
    /// </summary>
    private static GameState? State => GameManager.Instance?.GameStateController.CurrentState is { } s ? (GameState)s.GetId() : null;
    private static List<BaseCharacter> Board => LevelManagerMerge.Instance!.team1Character;

    /// <summary>
    /// Warnings pass here. The test that runs every staged scene is stricter and accepts nothing
    /// but Info entries.
    /// </summary>
    private void AssertNoErrors() =>
        Assert.DoesNotContain(log.History, e => e.Level == LogLevel.Error);

    [Fact]
    public void A_lobby_at_a_level_has_that_level_and_a_full_board_of_mixed_ranks()
    {
        Boot("--scene", "lobby", "--level", "12");
        Assert.True(RunUntil(() => State == GameState.LOBBY), "the lobby was not reached");
        Assert.Equal(12, GameManager.Instance!.DataLevel.DisplayLevel);
        Assert.Equal(15, Board.Count);
        Assert.Contains(Board, f => f.TypeAttack == TypeAttack.Melee);
        Assert.Contains(Board, f => f.TypeAttack == TypeAttack.Range);
        Assert.True(Board.Select(f => f.Rank).Distinct().Count() >= 3, "ranks are spread");
        AssertNoErrors();
    }

    [Fact]
    public void A_staged_lobby_is_free_of_the_splash_within_half_a_second()
    {
        Boot("--scene", "lobby");
        // The lobby state alone is not enough, as the splash may still cover it. 30 frames at a
        // sixtieth of a second make the half second.
        Assert.True(RunUntil(() => State == GameState.LOBBY && EngineObject.FindObjectOfType<LoadingStartManager>() == null, frames: 30),
            "the splash still covers the staged lobby after 30 frames");
        AssertNoErrors();
    }

    [Fact]
    public void A_staged_fight_starts_once_the_splash_is_gone_with_both_sides_fighting()
    {
        Boot("--scene", "fight", "--level", "30");
        Assert.True(RunUntil(() => State == GameState.IN_GAME), "the fight did not start");
        Assert.Null(EngineObject.FindObjectOfType<LoadingStartManager>());
        Assert.Equal(15, Board.Count);
        Assert.NotEmpty(LevelManagerMerge.Instance!.team2Character);
        // RunUntil stops on the first frame in which the fight is on, so the fighters must already
        // have this status by then.
        Assert.All(Board, f => Assert.Equal(Status.Target, f.MyStatus));
        AssertNoErrors();
    }

    [Fact]
    public void A_staged_bonus_level_is_loaded_the_way_the_bonus_offer_loads_it()
    {
        Boot("--scene", "bonus", "--level", "5");
        // The state alone would also match the ordinary lobby, so the bonus flag is checked with
        // it.
        Assert.True(RunUntil(() => GameManager.Instance?.IsBonusScene == true && State == GameState.LOBBY), "the bonus level did not open");
        Assert.NotEmpty(Board);
        AssertNoErrors();
    }

    /// <summary>
    /// Both rows start at level 3. A win moves the level on to 4, and a loss leaves it at 3.
    /// </summary>
    [Theory]
    [InlineData("win", typeof(UIWinMerge), 4)]
    [InlineData("lose", typeof(UILoseMerge), 3)]
    public void A_staged_result_screen_follows_a_fight_ended_with_that_result(string scene, Type screen, int levelAfter)
    {
        Boot("--scene", scene, "--level", "3");
        Assert.True(RunUntil(() => State == GameState.END_GAME), "the fight did not end");
        var ui = GameManager.Instance!.UiController;
        UICanvas shown = screen == typeof(UIWinMerge) ? ui.UIWinMerge! : ui.UILoseMerge!;
        // The screen may open some time after the fight has ended, so it gets 120 more frames, or
        // two seconds.
        Assert.True(RunUntil(() => shown.IsShow, 120), $"{screen.Name} did not open");
        // As after a real fight: a win has moved the level on.
        Assert.Equal(levelAfter, GameManager.Instance!.DataLevel.DisplayLevel);
        AssertNoErrors();
    }

    /// <summary>Every name <c>--scene</c> takes.</summary>
    public static TheoryData<string> SceneNames => new(Enum.GetNames<StartScene>().Select(n => n.ToLowerInvariant()));

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Every_staged_scene_has_a_main_camera_and_runs_without_a_fault(string scene)
    {
        Boot("--scene", scene, "--level", "7");
        // The condition never holds, so this runs the full 480 frames, or eight seconds, and the
        // result is of no use.
        RunUntil(() => false, 60 * 8);
        Assert.NotNull(Camera.Main);
        Assert.DoesNotContain(log.History, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void A_staged_fight_has_falls_and_shots_and_ends_with_the_winners_cheering()
    {
        Boot("--scene", "fight", "--level", "30");
        bool fell = false, shot = false, cheered = false;
        // The condition also does the recording. Deaths and bullets can come and go between
        // frames, so each is latched with |= as it is seen. Cheering is awaited along with
        // END_GAME, within a limit of 5400 frames, or 90 seconds.
        RunUntil(() =>
        {
            var fighters = EngineObject.FindObjectsOfType<BaseCharacter>();
            fell |= fighters.Any(f => f.isDead);
            shot |= EngineObject.FindObjectsOfType<Bullet>().Count > 0;
            cheered |= fighters.Any(f => !f.isDead && f.animator.GetBool(BaseCharacter.EndId));
            return State == GameState.END_GAME && cheered;
        }, 60 * 90);
        Assert.True(fell && shot && cheered, $"fell {fell}, shot {shot}, cheered {cheered}");
        AssertNoErrors();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(30)]
    [InlineData(400)]
    public void A_full_board_stays_inside_the_fighter_tables_and_fills_every_cell(int level)
    {
        var lineUp = GameStaging.FullBoard(level);
        // Order counts in this comparison, so a cell that is skipped, repeated or out of place
        // fails. The ranks below are used as table indexes, hence the upper limit of Count - 1. No
        // game is booted for this.
        Assert.Equal(BoardCells.Player, lineUp.ListCharater.Select(f => f.Pos));
        Assert.All(lineUp.ListCharater, f => Assert.InRange(f.Rank, 0, FighterTables.For(f.TypeAttack).Count - 1));
    }
}
