/*
 * Checks that the Open methods of UiController show the matching screens and pass on the values
 * they are given. Each test starts its own GameHost and runs it to the lobby first, so that the
 * screens exist, then calls the controller directly without playing a fight.
 */
using Mergefront.Game;

namespace Mergefront.Tests.Game;

[Collection("Runtime")]
public sealed class UiControllerTests
{
    /// <summary>
    /// Zero is tried too, because a screen must open even when there is nothing to pay out.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1320)]
    public void The_amount_screens_are_shown_and_then_handed_the_amount(int gold)
    {
        using var game = new GameHost();
        game.RunToLobby();
        var ui = game.Ui;

        ui.OpenUiWin(gold);
        ui.OpenUiLose(gold);
        ui.OpenUILevelBonus(gold);

        // Checked after all three calls, so this also shows that opening one screen does not close
        // the others.
        Assert.Equal((true, gold), (ui.UIWinMerge!.IsShow, ui.UIWinMerge.Gold));
        Assert.Equal((true, gold), (ui.UILoseMerge!.IsShow, ui.UILoseMerge.Gold));
        Assert.Equal((true, gold), (ui.UILevelBonus!.IsShow, ui.UILevelBonus.Gold));
    }

    [Fact]
    public void Every_screen_of_the_main_scene_opens_through_the_controller()
    {
        using var game = new GameHost();
        game.RunToLobby();
        var ui = game.Ui;

        ui.OpenSetting();
        ui.OpenLibrary();
        ui.OpenIdleReward();
        ui.OpenUINoticeSpecialLevel();
        ui.OpenUINoticeNewCharacter(1, 3);
        ui.OpenPopUpLoseStreak();

        UICanvas[] screens = [ui.UISetting!, ui.UILibrary!, ui.UIIdleReward!, ui.UINoticeFarmWorld!, ui.UINoticeNewCharacter!, ui.UIPopUpLoseStreak!];
        // IsShow alone would pass for a screen under an inactive parent, so the whole hierarchy
        // must be active too.
        Assert.All(screens, s => Assert.True(s.IsShow && s.GameObject.ActiveInHierarchy, s.Name));
    }

    [Fact]
    public void The_loading_overlay_follows_the_request()
    {
        using var game = new GameHost();
        game.RunToLobby();
        game.Ui.OpenLoading(true);
        Assert.True(game.Ui.Loading!.ActiveSelf);
        game.Ui.OpenLoading(false);
        Assert.False(game.Ui.Loading.ActiveSelf);
    }
}
