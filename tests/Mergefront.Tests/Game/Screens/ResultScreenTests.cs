/*
 * Follows a fight from its result to the next lobby and checks what the player takes along. A win
 * advances the level as its screen opens, before anything is collected, whereas a loss keeps the
 * level and still pays some gold. Collecting pays, closes the screen and brings up the lobby, or
 * the bonus scene again if the fight was lost there.
 */
using Mergefront.Game;

namespace Mergefront.Tests.Game;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters because the running game
/// is reached through static state.
/// </summary>
[Collection("Runtime")]
public sealed class ResultScreenTests
{
    [Fact]
    public void A_won_fight_advances_the_level_as_the_win_screen_opens_and_collect_pays_and_returns_to_the_lobby()
    {
        using var screens = new ScreenHost(displayLevel: 3, gold: 40);
        screens.FightTo(LevelResult.Win);

        var win = screens.Win;
        Assert.True(win.IsShow);
        Assert.Equal(4, screens.DisplayLevel);
        Assert.Equal(GoldFormat.DisplayGold(win.Gold), win.txtCoin!.Text);
        Assert.True(win.Gold > 0);
        int reward = win.Gold;

        screens.Collect(win);

        Assert.Equal(40 + reward, screens.Gold);
        Assert.False(win.IsShow);
        Assert.True(screens.Lobby.IsShow);
        Assert.True(screens.Game.Game.flagEndGame);
        Assert.Equal(4, screens.DisplayLevel);
        Assert.Equal("Level 4", screens.Lobby.txtCurrentLevel!.Text);
    }

    [Fact]
    public void A_lost_fight_collects_the_consolation_and_replays_the_same_level()
    {
        using var screens = new ScreenHost(displayLevel: 7, gold: 40);
        // Set beforehand so that finding it false at the end proves the loss cleared it.
        screens.Game.Game.flagEndGame = true;
        screens.FightTo(LevelResult.Lose);

        var lose = screens.Lose;
        Assert.True(lose.IsShow);
        int reward = lose.Gold;
        Assert.True(reward > 0);

        screens.Collect(lose);

        Assert.Equal(40 + reward, screens.Gold);
        Assert.True(screens.Lobby.IsShow);
        Assert.False(screens.Game.Game.flagEndGame);
        Assert.Equal((7, "Level 7"), (screens.DisplayLevel, screens.Lobby.txtCurrentLevel!.Text));
        Assert.False(screens.Game.Game.IsBonusScene);
    }

    [Fact]
    public void A_lost_bonus_level_reloads_the_bonus_level()
    {
        using var screens = new ScreenHost(displayLevel: 10);
        // The bonus scene is loaded by its index and brought to its lobby before the fight, so the
        // loss happens inside it.
        screens.Game.Game.LoadLevel(GameManager.BonusSceneIndex);
        screens.Host.RunFrames(1);
        screens.Game.RunToLobby();
        screens.FightTo(LevelResult.Lose);

        screens.Collect(screens.Lose);

        Assert.True(screens.Game.Game.IsBonusScene);
        Assert.Equal(10, screens.DisplayLevel);
    }

    [Fact]
    public void Collect_takes_no_press_right_after_opening_and_pays_only_once()
    {
        using var screens = new ScreenHost(displayLevel: 3);
        screens.FightTo(LevelResult.Lose);
        var lose = screens.Lose;
        int reward = lose.Gold;

        // A tap straight after opening, such as one left over from the fight, must not collect.
        screens.Tap(lose.btnCollectGold);
        Assert.Equal(0, screens.Gold);

        screens.Host.RunSeconds(UIEndGameMerge.CollectReadySeconds);
        screens.Tap(lose.btnCollectGold);
        // The second tap must find the reward already paid.
        screens.Tap(lose.btnCollectGold);
        Assert.Equal(reward, screens.Gold);
    }
}
