/*
 * Drives the settings screen by taps in a running game and compares the look of a switch, the
 * value in PlayerDataManager and the mute state of SoundManager's sources. OpenedSettings starts
 * each test by opening the screen from the lobby and proving that the game is paused. ButtonOf and
 * Stored map a Switch to its button and its stored value, so one theory covers the three switches.
 * The tests that count clicks pass in a RecordingAudio and compare with a number read beforehand.
 */
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

/// <summary>The settings screen opened from the lobby: its switches, what they store and apply, the store link and the ways out.</summary>
[Collection("Runtime")]
public sealed class SettingsScreenTests
{
    public enum Switch { Music, Sound, Vibration }

    private static UISetting Settings(ScreenHost screens) => screens.Game.Ui.UISetting!;

    /// <summary>
    /// The discard arm serves Vibration; a new Switch value would silently land there too, as it
    /// would in Stored.
    /// </summary>
    private static Button ButtonOf(UISetting settings, Switch which) => which switch
    {
        Switch.Music => settings.btnMusic!,
        Switch.Sound => settings.btnSound!,
        _ => settings.btnVibration!,
    };

    private static bool Stored(Switch which) => which switch
    {
        Switch.Music => PlayerDataManager.GetMusicSetting(),
        Switch.Sound => PlayerDataManager.GetSoundSetting(),
        _ => PlayerDataManager.GetVibrationSetting(),
    };

    private static bool LooksOn(Button button)
    {
        bool on = button.Transform.GetChild(UISetting.OnChild).GameObject.ActiveSelf;
        // The on and off children must be in opposite states, so a button showing both or neither
        // fails here instead of returning a misleading answer.
        Assert.NotEqual(on, button.Transform.GetChild(UISetting.OffChild).GameObject.ActiveSelf);
        return on;
    }

    private static ScreenHost OpenedSettings(Action? beforeStart = null, IAudioOutput? audio = null)
    {
        var screens = new ScreenHost(displayLevel: 3, beforeStart: () =>
        {
            // The output is replaced during the start, ahead of the caller's own step, so a
            // recorder is in place before the first tap.
            if (audio != null) Runtime.Current.Audio.Output = audio;
            beforeStart?.Invoke();
        });
        screens.Tap(screens.Lobby.btnSetting);
        Assert.True(Settings(screens).IsShow);
        Assert.Equal(0f, Time.TimeScale);
        return screens;
    }

    [Fact]
    public void The_switches_show_the_stored_values_when_the_screen_opens()
    {
        using var screens = OpenedSettings(beforeStart: () => PlayerDataManager.SetMusicSetting(false));
        var settings = Settings(screens);
        Assert.False(LooksOn(settings.btnMusic!));
        Assert.True(LooksOn(settings.btnSound!));
        Assert.True(LooksOn(settings.btnVibration!));
    }

    [Theory]
    [InlineData(Switch.Music)]
    [InlineData(Switch.Sound)]
    [InlineData(Switch.Vibration)]
    public void A_switch_flips_its_look_and_the_stored_value_and_the_sound_manager_follows(Switch which)
    {
        using var screens = OpenedSettings();
        var button = ButtonOf(Settings(screens), which);
        var sound = SoundManager.Instance!;

        // The first tap is expected to turn the switch off, so the test relies on a starting value
        // of on.
        screens.Tap(button);
        Assert.False(Stored(which));
        Assert.False(LooksOn(button));
        // Only the tapped switch's own source may be muted: with Music, bgMusic is muted and
        // fxSound is not, and with Vibration neither is.
        Assert.Equal(which == Switch.Music, sound.bgMusic.Mute);
        Assert.Equal(which == Switch.Sound, sound.fxSound.Mute);

        screens.Tap(button);
        Assert.True(Stored(which));
        Assert.True(LooksOn(button));
        Assert.False(sound.bgMusic.Mute || sound.fxSound.Mute);
        Assert.True(Settings(screens).IsShow);
    }

    private static int Clicks(RecordingAudio audio) => audio.Effects.Count(id => id == SoundDescriptors.Click.Id);

    [Fact]
    public void Turning_sound_effects_off_still_issues_its_click_and_then_the_effects_are_muted()
    {
        var audio = new RecordingAudio();
        using var screens = OpenedSettings(audio: audio);
        // Opening the screen may already have clicked, so the count is taken here and compared by
        // difference.
        int before = Clicks(audio);
        screens.Tap(Settings(screens).btnSound);
        Assert.Equal(before + 1, Clicks(audio));
        Assert.True(SoundManager.Instance!.fxSound.Mute);
        // Mute is checked at both ends: the flag on the source and the volume recorded by the
        // output.
        Assert.Equal(0f, audio.VolumeOf(SoundManager.Instance.fxSound));
    }

    [Fact]
    public void With_vibration_off_a_hit_does_not_vibrate()
    {
        using var screens = OpenedSettings();
        screens.Tap(Settings(screens).btnVibration);
        int before = Runtime.Current.Vibration.RequestCount;
        // Vibrate is called directly in place of a fight's hit, and the unchanged count shows that
        // no request reached the runtime.
        SoundManager.Instance!.Vibrate();
        Assert.Equal(before, Runtime.Current.Vibration.RequestCount);
    }

    [Fact]
    public void Rate_us_opens_the_store_page_on_the_web()
    {
        using var screens = OpenedSettings();
        screens.Tap(Settings(screens).btnRateUs);
        Assert.Equal("https://play.google.com/store/apps/details?id=com.mergefront.game", Runtime.Current.Urls.LastOpened);
        Assert.True(Settings(screens).IsShow);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void The_close_button_clicks_and_the_backdrop_does_not_and_both_resume_the_game(bool backdrop, int clicks)
    {
        var audio = new RecordingAudio();
        using var screens = OpenedSettings(audio: audio);
        var settings = Settings(screens);
        int before = Clicks(audio);
        // In the other case the close button is looked up by name, and Single throws if there is
        // none or more than one.
        if (backdrop) screens.TapBeside(settings.btnBackBG);
        else screens.Tap(settings.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "BtnClose"));
        Assert.False(settings.IsShow);
        Assert.False(settings.GameObject.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(before + clicks, Clicks(audio));
    }
}
