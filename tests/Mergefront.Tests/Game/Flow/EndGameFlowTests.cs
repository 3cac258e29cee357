/*
 * Checks what follows a decided fight: the wait before the end-game state, the screen that opens,
 * its gold and the win effect. Tests write the display level and streaks before the game starts,
 * run to the lobby, then end the fight with FinishFight. Where timing or repeated results matter,
 * they call LevelManager.EndGame themselves and advance the time by hand. The outcome also depends
 * on the scene: a fifth level won in the normal scene leads to the bonus offer, while results in
 * the bonus scene pay double.
 */
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

[Collection("Runtime")]
public sealed class EndGameFlowTests
{
    [Fact]
    public void A_win_opens_the_win_screen_with_the_reward_and_shows_the_win_effect_until_the_state_is_left()
    {
        using var game = new GameHost(beforeStart: runtime =>
        {
            // AtDisplayLevel returns a setup action, so it is invoked by hand here to combine it
            // with the streak.
            GameHost.AtDisplayLevel(3)(runtime);
            PlayerDataManager.SetWinStreak(2);
        });
        game.RunToLobby();
        game.FinishFight(LevelResult.Win);

        Assert.True(game.Ui.UIWinMerge!.IsShow);
        Assert.Equal(600, game.Ui.UIWinMerge.Gold);
        Assert.False(game.Ui.UILoseMerge!.IsShow);
        Assert.True(EffectStorage.Instance!.fxWin!.ActiveSelf);
        Assert.True(game.Runtime.Log.Contains("CurrentLevel_1"));

        // Loading a level leaves the end-game state, and that is what must switch the win effect
        // off.
        game.Game.LoadLevel(GameManager.NormalSceneIndex);
        game.RunToLobby();
        Assert.False(EffectStorage.Instance.fxWin.ActiveSelf);
    }

    [Fact]
    public void A_loss_opens_the_lose_screen_without_the_win_effect()
    {
        using var game = new GameHost(beforeStart: runtime =>
        {
            GameHost.AtDisplayLevel(7)(runtime);
            PlayerDataManager.SetLoseStreak(3);
        });
        game.RunToLobby();
        game.FinishFight(LevelResult.Lose);

        Assert.True(game.Ui.UILoseMerge!.IsShow);
        Assert.Equal(250, game.Ui.UILoseMerge.Gold);
        Assert.False(game.Ui.UIWinMerge!.IsShow);
        Assert.False(EffectStorage.Instance!.fxWin!.ActiveSelf);
    }

    [Fact]
    public void A_fifth_level_won_in_the_normal_scene_offers_the_bonus_level_instead_of_the_win_screen()
    {
        using var game = new GameHost(beforeStart: runtime =>
        {
            GameHost.AtDisplayLevel(5)(runtime);
            PlayerDataManager.SetWinStreak(1);
        });
        game.RunToLobby();
        game.FinishFight(LevelResult.Win);

        Assert.True(game.Ui.UILevelBonus!.IsShow);
        Assert.Equal(50 + 500 + 500, game.Ui.UILevelBonus.Gold);
        Assert.False(game.Ui.UIWinMerge!.IsShow);
        Assert.False(EffectStorage.Instance!.fxWin!.ActiveSelf);
        // Searching for the bare prefix rules out an entry for any level number; a win that opens
        // the win screen does log one.
        Assert.False(game.Runtime.Log.Contains("CurrentLevel_"));
    }

    [Fact]
    public void A_fifth_level_won_in_the_bonus_scene_opens_the_win_screen_with_twice_the_reward()
    {
        using var game = new GameHost(beforeStart: runtime =>
        {
            GameHost.AtDisplayLevel(5)(runtime);
            PlayerDataManager.SetWinStreak(1);
        });
        game.RunToLobby();
        // The lobby is reached once in the normal scene and again after this load, so the fight is
        // finished in the bonus scene with the same level and streak.
        game.Game.LoadLevel(GameManager.BonusSceneIndex);
        game.RunToLobby();
        game.FinishFight(LevelResult.Win);

        Assert.False(game.Ui.UILevelBonus!.IsShow);
        Assert.True(game.Ui.UIWinMerge!.IsShow);
        // The same level and streak offer 50 + 500 + 500 = 1050 in the normal scene, so 2100 is
        // expected here.
        Assert.Equal(2 * (50 + 500 + 500), game.Ui.UIWinMerge.Gold);
    }

    [Fact]
    public void A_loss_in_the_bonus_scene_pays_twice_the_consolation()
    {
        using var game = new GameHost(beforeStart: GameHost.AtDisplayLevel(5));
        game.RunToLobby();
        game.Game.LoadLevel(GameManager.BonusSceneIndex);
        game.RunToLobby();
        game.FinishFight(LevelResult.Lose);

        Assert.Equal(2 * 100, game.Ui.UILoseMerge!.Gold);
    }

    [Fact]
    public void The_end_game_waits_half_a_second_of_game_time_and_a_pause_holds_it_back()
    {
        using var game = new GameHost();
        game.RunToLobby();
        game.Game.StartLevel();
        LevelManager.Instance!.EndGame(LevelResult.Win);

        // Of the half second, 0.25 s pass before the pause and the 5 s under it count for nothing.
        // After resuming, 0.15 s bring the total to 0.40 s, still in game, and another 0.15 s
        // reach 0.55 s, past the limit.
        game.Host.RunSeconds(0.25f);
        game.Game.Pause();
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        game.Host.RunSeconds(5f);
        Assert.Equal(GameState.IN_GAME, game.State);

        game.Game.Resume();
        game.Host.RunSeconds(0.15f);
        Assert.Equal(GameState.IN_GAME, game.State);
        game.Host.RunSeconds(0.15f);
        Assert.Equal(GameState.END_GAME, game.State);
    }

    [Fact]
    public void A_second_result_in_the_same_fight_is_refused_and_the_end_game_is_entered_once()
    {
        using var game = new GameHost();
        game.RunToLobby();
        // Added before the fight starts so that it counts every entry into the end-game state.
        var enters = new EnterCounter(game.Game.GameStateController.EndGameState);
        game.Game.GameStateController.EndGameState.AddAction(enters);
        game.Game.StartLevel();

        LevelManager.Instance!.EndGame(LevelResult.Win);
        LevelManager.Instance.EndGame(LevelResult.Lose);
        // One second is twice the wait, so a second entry caused by the refused result would have
        // happened by now.
        game.Host.RunSeconds(1f);

        Assert.Equal(1, enters.Count);
        Assert.Equal(LevelResult.Win, LevelManager.Instance.Result);
        // The dollar signs belong to the logged text and have to match as they stand.
        Assert.True(game.Runtime.Log.Contains("Level has already ended with result $Win but another request for result $Lose is still being sent!"));
        Assert.True(game.Ui.UIWinMerge!.IsShow);
    }

    [Fact]
    public void Revive_returns_the_result_to_not_decided()
    {
        using var game = new GameHost();
        game.RunToLobby();
        game.FinishFight(LevelResult.Lose);
        game.Game.Revive();
        // The loss is cleared, so the level can be decided anew after the revive.
        Assert.Equal(LevelResult.NotDecided, LevelManager.Instance!.Result);
        Assert.True(LevelManager.Instance.IsRevivable());
    }

    [Fact]
    public void The_end_game_wait_survives_the_level_scene_being_unloaded()
    {
        using var game = new GameHost();
        game.RunToLobby();
        LevelManager.Instance!.EndGame(LevelResult.Lose);
        // EndGame has only started the wait at this point. Destroying the manager that was asked
        // must not cancel it, so the wait cannot depend on this object staying alive.
        EngineObject.DestroyImmediate(LevelManager.Instance.GameObject);
        // Slightly more than the half-second wait, so the state must have changed by the check.
        game.Host.RunSeconds(0.6f);
        Assert.Equal(GameState.END_GAME, game.State);
    }

    /// <summary>
    /// Counts how often its state is entered, which the state id alone could not tell.
    /// </summary>
    private sealed class EnterCounter(FSMState owner) : FSMAction(owner)
    {
        public int Count;
        public override void OnEnter() => Count++;
    }
}
