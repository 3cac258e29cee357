/*
 * Checks the Esc key against the popups through ScreenHost: a test opens screens, runs a frame so
 * that they settle, and sends PressBack. Esc should close one popup per press, from the top down,
 * without a click sound, and leave the lobby alone once none is left. Popups whose backdrop does
 * not react must stay open and must also shield the screens beneath them.
 */
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

/// <summary>Esc closes the top-most popup as a tap on its backdrop would, and nothing else.</summary>
[Collection("Runtime")]
public sealed class BackKeyTests
{
    public enum Popup { Settings, Library, NewFighter, SpecialLevel, IdleReward }

    /// <summary>
    /// Opens the popup and returns the screen it should appear on, so that one theory can cover
    /// them all. IdleReward falls to the default case.
    /// </summary>
    private static UICanvas Open(UiController ui, Popup popup)
    {
        switch (popup)
        {
            case Popup.Settings: ui.OpenSetting(); return ui.UISetting!;
            case Popup.Library: ui.OpenLibrary(); return ui.UILibrary!;
            case Popup.NewFighter: ui.OpenUINoticeNewCharacter(0, 0); return ui.UINoticeNewCharacter!;
            case Popup.SpecialLevel: ui.OpenUINoticeSpecialLevel(); return ui.UINoticeFarmWorld!;
            default: ui.OpenIdleReward(); return ui.UIIdleReward!;
        }
    }

    [Theory]
    [InlineData(Popup.Settings)]
    [InlineData(Popup.Library)]
    [InlineData(Popup.NewFighter)]
    [InlineData(Popup.SpecialLevel)]
    [InlineData(Popup.IdleReward)]
    public void Esc_closes_a_popup_whose_backdrop_closes_it_silently_and_the_game_runs_again(Popup popup)
    {
        var audio = new RecordingAudio();
        // The recorder replaces the audio output before the game starts, so the test can count the
        // sound effects by id.
        using var screens = new ScreenHost(displayLevel: 3, beforeStart: () => Runtime.Current.Audio.Output = audio);
        var screen = Open(screens.Game.Ui, popup);
        screens.Host.RunFrames(1);
        Assert.True(screen.IsShow);
        // Counted after opening, so any later difference can only come from the back press.
        int clicks = audio.Effects.Count(id => id == SoundDescriptors.Click.Id);

        screens.Host.PressBack();
        Assert.False(screen.IsShow);
        // A time scale of 1 shows that closing the popup leaves no pause behind.
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(clicks, audio.Effects.Count(id => id == SoundDescriptors.Click.Id));
    }

    [Fact]
    public void Esc_closes_only_the_top_most_popup_each_time_and_then_nothing()
    {
        using var screens = new ScreenHost(displayLevel: 3);
        var ui = screens.Game.Ui;
        ui.OpenSetting();
        // Opened second, so it lies above the settings and must be the first to close.
        ui.OpenUINoticeNewCharacter(1, 0);
        screens.Host.RunFrames(1);

        screens.Host.PressBack();
        Assert.False(ui.UINoticeNewCharacter!.IsShow);
        Assert.True(ui.UISetting!.IsShow);
        screens.Host.PressBack();
        Assert.False(ui.UISetting.IsShow);

        // No popup is left for this third press, which must neither hide the lobby nor change the
        // game state.
        screens.Host.PressBack();
        Assert.True(screens.Lobby.IsShow);
        Assert.Equal(GameState.LOBBY, screens.Game.State);
        Assert.True(ScreenHost.Shown(screens.Lobby.btnFight));
    }

    [Fact]
    public void Esc_leaves_the_rating_prompt_and_the_offline_cover_whose_backdrops_do_nothing()
    {
        using var screens = new ScreenHost(displayLevel: 4);
        PopupRateGame.Instance!.Show();
        screens.Host.RunFrames(1);
        screens.Host.PressBack();
        Assert.True(PopupRateGame.Instance.GameObject.ActiveSelf);
        // Hidden again so that the rating prompt cannot be what stops Esc in the second half.
        PopupRateGame.Instance.Hide();

        screens.Game.Ui.OpenSetting();
        // Forces the network to read as offline; with the check time set to zero as well, one
        // frame is enough for the cover to appear.
        Runtime.Current.Network.Override = false;
        var check = EngineObject.FindObjectOfType<PopupNoInternet>()!;
        check.timeToCheckInternet = 0f;
        screens.Host.RunFrames(1);
        Assert.True(check.IsOffline);
        screens.Host.PressBack();
        Assert.True(screens.Game.Ui.UISetting!.IsShow, "Esc reached the settings under the offline cover");
    }
}
