/*
 * Checks what entering the lobby does to a level: which line-ups are built, in which order, and
 * when the state machine runs. A RecordingLevelManager placed in the level scene writes its calls
 * to a list that the test holds. Tests that look at a later lobby run to the first one and clear
 * the list, so that only the calls of the second entry remain.
 */
using System.Numerics;
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

[Collection("Runtime")]
public sealed class LobbyTests
{
    /// <summary>
    /// One melee fighter is enough, as the tests only ask whether a saved line-up exists.
    /// </summary>
    private static readonly DataLineUp SavedLineUp = new() { ListCharater = [new DataCharacterMerge(new Vector3(-4, 1, -2), TypeAttack.Melee, 0)] };

    /// <summary>
    /// Three choices show in the rows: a saved line-up is loaded first, the base line-up is added
    /// at level 1 with or without a saved one, and the enemy comes from level data up to 81 and
    /// from LoadEnmeyRandom from 82 on. SaveDataEnemyRandom closes each list.
    /// </summary>
    public static TheoryData<int, bool, string[]> NormalLobbies => new()
    {
        { 1, false, ["BasePlayerLineUp", "DataLineUpEnemy(1)", "SaveDataEnemyRandom"] },
        { 2, false, ["DataLineUpEnemy(2)", "SaveDataEnemyRandom"] },
        { 81, false, ["DataLineUpEnemy(81)", "SaveDataEnemyRandom"] },
        { 82, false, ["LoadEnmeyRandom", "SaveDataEnemyRandom"] },
        { 1, true, ["LoadDataMineLineUp", "BasePlayerLineUp", "DataLineUpEnemy(1)", "SaveDataEnemyRandom"] },
        { 90, true, ["LoadDataMineLineUp", "LoadEnmeyRandom", "SaveDataEnemyRandom"] },
    };

    [Theory]
    [MemberData(nameof(NormalLobbies))]
    public void The_first_lobby_builds_the_line_ups_in_order(int displayLevel, bool hasSavedLineUp, string[] expected)
    {
        var calls = new List<string>();
        using var game = new GameHost(levelScene: RecordingLevelManager.Scene(calls), beforeStart: runtime =>
        {
            // AtDisplayLevel returns a set-up action, which is run here by hand so that the saved
            // line-up can be stored in the same step.
            GameHost.AtDisplayLevel(displayLevel)(runtime);
            if (hasSavedLineUp) PlayerDataManager.SetDataMineLineUp(SavedLineUp);
        });
        game.RunToLobby();
        Assert.Equal(expected, calls);
    }

    /// <summary>
    /// Level 82 is the first one past the fixed formations, where flagEndGame decides between
    /// building an enemy and loading the stored one. It is set after the first lobby and before the
    /// reload, so that only the second entry sees it.
    /// </summary>
    [Theory]
    [InlineData(true, "DataLineUpEnemy(82)")]
    [InlineData(false, "LoadEnmeyRandom")]
    public void Level_82_after_the_win_screen_gets_a_new_formation_and_after_a_loss_the_stored_one(bool flagEndGame, string enemyCall)
    {
        var calls = new List<string>();
        using var game = new GameHost(levelScene: RecordingLevelManager.Scene(calls), beforeStart: GameHost.AtDisplayLevel(82));
        game.RunToLobby();
        calls.Clear();

        game.Game.flagEndGame = flagEndGame;
        game.Game.LoadLevel(GameManager.NormalSceneIndex);
        game.RunToLobby();

        Assert.Equal([enemyCall, "SaveDataEnemyRandom"], calls);
    }

    /// <summary>
    /// Both rows fit a whole division by five: 5 / 5 = 1 and 14 / 5 = 2. A line-up is saved on
    /// purpose, to show that the bonus lobby does not load it.
    /// </summary>
    [Theory]
    [InlineData(5, 1)]
    [InlineData(14, 2)]
    public void The_bonus_scene_only_builds_the_bonus_line_up_of_the_display_level(int displayLevel, int bonusNumber)
    {
        var calls = new List<string>();
        using var game = new GameHost(levelScene: RecordingLevelManager.Scene(calls), beforeStart: runtime =>
        {
            GameHost.AtDisplayLevel(displayLevel)(runtime);
            PlayerDataManager.SetDataMineLineUp(SavedLineUp);
        });
        game.RunToLobby();
        calls.Clear();

        game.Game.LoadLevel(GameManager.BonusSceneIndex);
        game.RunToLobby();

        Assert.Equal([$"SpawnLineUpBonus({bonusNumber})"], calls);
    }

    /// <summary>
    /// The game is already in the lobby and the manager is the same one, yet the line-ups are built
    /// again, so entering the current state must not be skipped.
    /// </summary>
    [Fact]
    public void Every_registration_enters_the_lobby_afresh()
    {
        var calls = new List<string>();
        using var game = new GameHost(levelScene: RecordingLevelManager.Scene(calls));
        game.RunToLobby();
        calls.Clear();

        game.Game.RegisterLevelManager(LevelManager.Instance!);

        Assert.Equal(GameState.LOBBY, game.State);
        Assert.Equal(["BasePlayerLineUp", "DataLineUpEnemy(1)", "SaveDataEnemyRandom"], calls);
    }

    [Fact]
    public void Start_level_enters_the_fight_and_starts_the_level_manager()
    {
        using var game = new GameHost(levelScene: RecordingLevelManager.Scene(new List<string>()));
        game.RunToLobby();
        game.Game.StartLevel();
        Assert.Equal(GameState.IN_GAME, game.State);
        Assert.Equal(1, ((RecordingLevelManager)LevelManager.Instance!).StartLevelCalls);
    }

    [Fact]
    public void A_state_outside_the_game_states_is_refused()
    {
        using var game = new GameHost();
        game.RunToLobby();
        // The cast makes a value with no state behind it; the request is logged and the current
        // state stays.
        game.Game.GameStateController.ChangeState((GameState)7);
        Assert.True(game.Runtime.Log.Contains("7 is not set up."));
        Assert.Equal(GameState.LOBBY, game.State);
    }

    /// <summary>
    /// Ticks and late ticks come once per frame, so three frames add exactly three. Physics ticks
    /// are not tied to the frame count here, so they only have to grow.
    /// </summary>
    [Fact]
    public void The_state_machine_ticks_only_while_a_level_manager_is_alive()
    {
        using var game = new GameHost();
        var ticks = new TickCounter(game.Game.GameStateController.LobbyGameState);
        game.Game.GameStateController.LobbyGameState.AddAction(ticks);
        game.RunToLobby();
        int ticksBefore = ticks.Ticks, lateBefore = ticks.LateTicks, physicsBefore = ticks.PhysicsTicks;
        game.Frames(3);
        Assert.Equal(3, ticks.Ticks - ticksBefore);
        Assert.Equal(3, ticks.LateTicks - lateBefore);
        Assert.True(ticks.PhysicsTicks > physicsBefore);

        EngineObject.DestroyImmediate(LevelManager.Instance!.GameObject);
        // The counts are read again after the manager is destroyed, so the last check covers only
        // frames without one.
        ticksBefore = ticks.Ticks;
        lateBefore = ticks.LateTicks;
        physicsBefore = ticks.PhysicsTicks;
        game.Frames(3);
        Assert.Equal((ticksBefore, lateBefore, physicsBefore), (ticks.Ticks, ticks.LateTicks, ticks.PhysicsTicks));
    }

    private sealed class TickCounter(FSMState owner) : FSMAction(owner)
    {
        public int Ticks, LateTicks, PhysicsTicks;
        public override void OnTick() => Ticks++;
        public override void OnLateTick() => LateTicks++;
        public override void OnPhysicsTick() => PhysicsTicks++;
    }
}
