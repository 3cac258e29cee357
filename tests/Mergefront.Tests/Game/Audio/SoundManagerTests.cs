/*
 * Checks the sound manager by itself: stored settings, music fades, one-shot effects, stops,
 * unsupported ids and vibration. Each test builds a SoundHost, which stores any settings, attaches
 * the recorder, creates the manager and runs one frame so that the settings take hold. The test
 * then calls the manager, advances time or frames, and compares the state of its audio sources
 * with the events and mix volumes that reached the recorder. Three sources matter: bgMusic for
 * music, fxSound for effects and fxSoundFootStep for the reward jingles, so a stop on one must
 * leave the others alone.
 */
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other. That is needed here
/// because SoundManager.Instance, Time.TimeScale and PlayerDataManager are static and would be
/// shared between hosts running at once.
/// </summary>
[Collection("Runtime")]
public class SoundManagerTests
{
    /// <summary>
    /// Stores 0, which the manager reads as off. It must run inside the SoundHost callback, before
    /// the manager's first frame, or the value comes too late to be applied at launch.
    /// </summary>
    private static void StoreOff(SettingsStore store, string key) => store.SetInt(key, 0);

    [Fact]
    public void Is_made_from_its_template_on_first_use_and_outlives_the_scene_it_was_made_in()
    {
        using var sound = new SoundHost();
        var manager = sound.Sound;
        Assert.Equal("SoundManager", manager.GameObject.Name);
        Assert.Same(manager.Transform, manager.bgMusic.Transform.Parent);
        Assert.True(manager.bgMusic.IsActiveAndEnabled);

        // Removes the scene that was loaded when the manager was created; the frames after it let
        // the unload finish.
        sound.Host.Runtime.Scenes.UnloadSceneAsync(sound.Host.Runtime.Scenes.GetSceneAt(0));
        sound.Frames(2);

        Assert.False(manager.IsDestroyed);
        Assert.Same(manager, SoundManager.Instance);
        // Playing music shows that the surviving manager and its sources still work, not merely
        // that the reference is still valid.
        manager.PlayFxSound(GameSound.Lobby);
        Assert.True(manager.bgMusic.IsPlaying);
    }

    /// <summary>
    /// A null key stores nothing, so the first row also fixes the default: with no stored value,
    /// both effects and music are on.
    /// </summary>
    [Theory]
    [InlineData(null, null, false, false)]
    [InlineData("SoundSetting", null, true, false)]
    [InlineData("MusicSetting", null, false, true)]
    [InlineData("SoundSetting", "MusicSetting", true, true)]
    public void The_stored_settings_are_applied_on_the_first_frame(string? offKey, string? otherOffKey, bool effectsMuted, bool musicMuted)
    {
        using var sound = new SoundHost(store =>
        {
            if (offKey != null) StoreOff(store, offKey);
            if (otherOffKey != null) StoreOff(store, otherOffKey);
        });
        var manager = sound.Sound;
        Assert.Equal(effectsMuted, manager.fxSound.Mute);
        Assert.Equal(effectsMuted, manager.fxSoundFootStep.Mute);
        Assert.Equal(effectsMuted ? 0f : 1f, manager.fxSound.Volume);
        Assert.Equal(effectsMuted ? 0f : 1f, manager.fxSoundFootStep.Volume);
        Assert.Equal(musicMuted, manager.bgMusic.Mute);
        // No track has been started, so the music level is read from bgVol, the volume that a
        // fade-in will rise to.
        Assert.Equal(musicMuted ? 0f : 1f, manager.bgVol);
    }

    [Theory]
    [InlineData(GameSound.Lobby)]
    [InlineData(GameSound.BGM)]
    public void Music_loops_and_fades_in_from_silence_over_a_second(GameSound id)
    {
        using var sound = new SoundHost();
        var tracks = id == GameSound.Lobby ? sound.Sound.soundDataMerge.AudioMusicHome : sound.Sound.soundDataMerge.AudioMusicFight;

        sound.Sound.PlayFxSound(id);
        Assert.Contains(sound.Music.Clip, tracks);
        Assert.True(sound.Music.Loop);
        Assert.True(sound.Music.IsPlaying);
        // Read before any frame has run, so the track must be silent from the moment it starts and
        // not only after the first fade step.
        Assert.Equal(0f, sound.Music.Volume);

        sound.Seconds(0.5f);
        // The range is wide because only being partway matters, not the shape of the fade. The
        // next step brings the total to 1.02 s, just past the end, where the volume must be
        // exactly 1.
        Assert.InRange(sound.Music.Volume, 0.2f, 0.95f);
        sound.Seconds(0.52f);
        Assert.Equal(1f, sound.Music.Volume);
        Assert.Equal(1f, sound.Audio.VolumeOf(sound.Music));
        // Comparing the whole list also rules out a second play or a stray stop during the fade.
        Assert.Equal([new RecordingAudio.Sound("play", sound.Music.Id, sound.Music.Clip!.Id)], sound.Audio.On(sound.Music));
    }

    [Theory]
    [InlineData(GameSound.Lobby)]
    [InlineData(GameSound.BGM)]
    public void Stopping_music_fades_it_out_over_a_second_and_then_stops_it(GameSound id)
    {
        using var sound = new SoundHost();
        sound.Sound.PlayFxSound(id);
        sound.Seconds(1.2f);

        sound.Sound.StopSound(id);
        sound.Seconds(0.5f);
        Assert.True(sound.Music.IsPlaying);
        Assert.InRange(sound.Music.Volume, 0.05f, 0.8f);
        // Halfway through the fade the source must still be running: the stop belongs at the end,
        // or the music would break off audibly.
        Assert.Equal(0, sound.Audio.StopsOf(sound.Music));

        sound.Seconds(0.52f);
        Assert.False(sound.Music.IsPlaying);
        Assert.Equal(0f, sound.Music.Volume);
        Assert.Equal(1, sound.Audio.StopsOf(sound.Music));
    }

    // Leaving the lobby for the fight: the fight music starts while the lobby music is still fading out.
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void A_new_track_drops_the_fade_out_of_the_old_one_so_the_stop_never_comes(float secondsOfFadeOut)
    {
        using var sound = new SoundHost();
        sound.Sound.PlayFxSound(GameSound.Lobby);
        sound.Seconds(1.2f);
        sound.Sound.StopSound(GameSound.Lobby);
        // With 0 seconds no frame runs between the stop and the new track, so the fade-out is
        // dropped before its first step; with 0.5 it is dropped halfway.
        if (secondsOfFadeOut > 0f) sound.Seconds(secondsOfFadeOut);

        sound.Sound.PlayFxSound(GameSound.BGM);
        Assert.Contains(sound.Music.Clip, sound.Sound.soundDataMerge.AudioMusicFight);
        sound.Seconds(0.5f);
        Assert.InRange(sound.Music.Volume, 0.2f, 0.95f);
        // Two seconds have now passed since the new track began, well beyond the point where the
        // old fade-out would have ended and stopped the shared music source.
        sound.Seconds(1.5f);

        Assert.True(sound.Music.IsPlaying);
        Assert.Equal(1f, sound.Music.Volume);
        Assert.Equal(0, sound.Audio.StopsOf(sound.Music));
    }

    [Theory]
    [InlineData(GameSound.Lobby)]
    [InlineData(GameSound.BGM)]
    public void The_track_is_drawn_from_every_track_of_its_kind_and_no_other(GameSound id)
    {
        using var sound = new SoundHost();
        var tracks = id == GameSound.Lobby ? sound.Sound.soundDataMerge.AudioMusicHome : sound.Sound.soundDataMerge.AudioMusicFight;
        var drawn = new HashSet<AudioClip>();
        // Forty draws have to hit each track at least once, so a much longer track list may need
        // more. The sets are compared whole: a missing track fails, and so does one of the other
        // kind.
        for (int i = 0; i < 40; i++)
        {
            sound.Sound.PlayFxSound(id);
            drawn.Add(sound.Music.Clip!);
        }
        Assert.Equal(tracks.ToHashSet(), drawn);
    }

    // Music off at launch; the switch comes once the fade-in is over, or while it still runs.
    [Theory]
    [InlineData(1.5f)]
    [InlineData(0.3f)]
    public void With_music_off_the_lobby_music_plays_muted_at_volume_0_and_switching_on_restores_it_at_once(float switchAfter)
    {
        using var sound = new SoundHost(store => StoreOff(store, "MusicSetting"));
        sound.Sound.PlayFxSound(GameSound.Lobby);
        sound.Seconds(switchAfter);
        Assert.True(sound.Music.IsPlaying);
        Assert.True(sound.Music.Mute);
        Assert.Equal(0f, sound.Music.Volume);
        // VolumeOf gives the loudness last sent to the output and throws if the source has never
        // been mixed, so time must pass before it is read.
        Assert.Equal(0f, sound.Audio.VolumeOf(sound.Music));

        sound.Sound.SettingMusic(true);
        Assert.False(sound.Music.Mute);
        // No frame has run since the switch, so the volume jumps to 1 instead of fading. The wait
        // that follows shows that a fade-in still under way, as in the 0.3 s case, does not pull
        // it down again.
        Assert.Equal(1f, sound.Music.Volume);
        sound.Seconds(1.5f);
        Assert.Equal(1f, sound.Music.Volume);
        Assert.Equal(1f, sound.Audio.VolumeOf(sound.Music));
        Assert.True(sound.Music.IsPlaying);
    }

    [Fact]
    public void Switching_music_off_mutes_the_playing_track_and_later_tracks_start_silent()
    {
        using var sound = new SoundHost();
        sound.Sound.PlayFxSound(GameSound.Lobby);
        sound.Seconds(0.4f);

        sound.Sound.SettingMusic(false);
        Assert.True(sound.Music.Mute);
        Assert.Equal(0f, sound.Music.Volume);
        // A new track starts its own fade-in, which must now aim at 0; otherwise the music would
        // creep back up although it is switched off.
        sound.Sound.PlayFxSound(GameSound.BGM);
        sound.Seconds(1.5f);
        Assert.Equal(0f, sound.Music.Volume);
        Assert.Equal(0f, sound.Audio.VolumeOf(sound.Music));
    }

    [Fact]
    public void With_effects_off_one_shots_are_issued_muted_and_switching_on_unmutes_them_and_later_ones()
    {
        using var sound = new SoundHost(store => StoreOff(store, "SoundSetting"));
        var fx = sound.Sound.fxSound;
        sound.Sound.PlaySoundMergeWeapon();
        sound.Frames();
        // The effect still reaches the output with effects off. Only its loudness is 0, which is
        // what lets a sound already playing become audible when effects are switched on.
        Assert.Equal(["merge"], sound.Audio.Effects);
        Assert.Equal(0f, sound.Audio.VolumeOf(fx));
        Assert.Equal(0f, sound.Audio.VolumeOf(sound.Sound.fxSoundFootStep));

        // The merge clip (1.2 s) is still ringing: the output applies the source's new mix to it.
        sound.Sound.SettingFxSound(true);
        sound.Sound.PlaySoundButton();
        sound.Frames();
        Assert.Equal(1f, sound.Audio.VolumeOf(fx));
        Assert.Equal(1f, sound.Audio.VolumeOf(sound.Sound.fxSoundFootStep));
        Assert.Equal(["merge", "click"], sound.Audio.Effects);
    }

    /// <summary>
    /// Each row holds a label for failure messages, the call to make and the clip id expected. The
    /// attack rows show that the rank passed in becomes the number at the end of the clip id.
    /// </summary>
    public static TheoryData<string, Action<SoundManager>, string> OneShots => new()
    {
        { "button", s => s.PlaySoundButton(), "click" },
        { "buy", s => s.PlaySoundBuyWeapon(), "buy" },
        { "merge", s => s.PlaySoundMergeWeapon(), "merge" },
        { "grab", s => s.PlaySoundOnGrab(), "grab" },
        { "release", s => s.PlaySoundRelease(), "release" },
        { "projectile hit", s => s.PlaySoundHitProjectile(), "hit_projectile" },
        { "death", s => s.PlaySoundWeaponDie(), "die" },
        { "new fighter", s => s.PlaySoundRewardNewCharacter(), "new_fighter" },
        { "win", s => s.PlayFxSound(LevelResult.Win), "win" },
        { "lose", s => s.PlayFxSound(LevelResult.Lose), "lose" },
        { "melee rank 4", s => s.PlaySoundMeleeWeaponAttack(4), "melee_attack_4" },
        { "ranged rank 11", s => s.PlaySoundRangeWeaponAttack(11), "ranged_attack_11" },
    };

    [Theory]
    [MemberData(nameof(OneShots))]
    public void Every_effect_is_one_shot_of_its_clip_on_the_effects_source(string what, Action<SoundManager> play, string clip)
    {
        using var sound = new SoundHost();
        play(sound.Sound);
        sound.Frames();
        // Assert.True is used so that a failure names the row and lists what was played. The
        // sequence must match exactly, so a doubled effect fails too.
        Assert.True(sound.Audio.Effects.SequenceEqual([clip]), $"{what}: {string.Join(", ", sound.Audio.Effects)}");
        // Win and lose go through PlayFxSound, the same method name that starts music, and must
        // not touch the music source.
        Assert.False(sound.Music.IsPlaying, what);
    }

    /// <summary>
    /// NotDecided is accepted here although playing it is refused as unsupported: stopping does not
    /// depend on which result is given.
    /// </summary>
    public static TheoryData<string, Action<SoundManager>> EffectStops => new()
    {
        { "win", s => s.StopSound(LevelResult.Win) },
        { "lose", s => s.StopSound(LevelResult.Lose) },
        { "undecided", s => s.StopSound(LevelResult.NotDecided) },
    };

    [Theory]
    [MemberData(nameof(EffectStops))]
    public void Stopping_an_effect_id_cuts_every_effect_still_playing_and_leaves_the_music(string what, Action<SoundManager> stop)
    {
        using var sound = new SoundHost();
        sound.Sound.PlayFxSound(GameSound.Lobby);
        sound.Sound.PlayFxSound(LevelResult.Win);
        sound.Sound.PlaySoundButton();
        sound.Frames();

        stop(sound.Sound);
        // Longer than the music's one-second fade-out, so a fade wrongly started by the stop would
        // have ended and been recorded.
        sound.Seconds(1.5f);

        // Two effects were playing but one stop is expected, because both run on the same source
        // and end together.
        Assert.True(1 == sound.Audio.StopsOf(sound.Sound.fxSound), what);
        Assert.True(sound.Music.IsPlaying, what);
        Assert.Equal(0, sound.Audio.StopsOf(sound.Music));
    }

    [Theory]
    [InlineData(LevelResult.Win)]
    [InlineData(LevelResult.Lose)]
    public void A_reward_jingle_just_started_plays_to_its_end_when_the_result_s_sounds_stop(LevelResult result)
    {
        using var sound = new SoundHost();
        sound.Sound.PlayFxSound(result);
        // Both reward sounds go to fxSoundFootStep, apart from the result jingle on fxSound. That
        // separation is what lets StopSound(result) silence the jingle without cutting them.
        sound.Sound.PlayFxSound(GameSound.RewardClick);
        sound.Sound.PlaySoundReward();
        sound.Frames();
        sound.Sound.StopSound(result);
        sound.Frames();

        var reward = sound.Sound.fxSoundFootStep;
        Assert.Equal(1, sound.Audio.StopsOf(sound.Sound.fxSound));
        Assert.Equal(0, sound.Audio.StopsOf(reward));
        Assert.Equal(["reward_click", "reward"], sound.Audio.On(reward).Where(e => e.Kind == "shot").Select(e => e.Clip));

        sound.Sound.StopSound(GameSound.RewardClick);
        sound.Frames();
        Assert.Equal(1, sound.Audio.StopsOf(reward));
        // Still 1 from the earlier stop: stopping the reward id acts on the reward source alone.
        Assert.Equal(1, sound.Audio.StopsOf(sound.Sound.fxSound));
    }

    [Fact]
    public void The_reward_jingles_follow_the_effects_setting()
    {
        using var sound = new SoundHost();
        sound.Sound.SettingFxSound(false);
        sound.Sound.PlaySoundReward();
        sound.Frames();
        Assert.True(sound.Sound.fxSoundFootStep.Mute);
        Assert.Equal(0f, sound.Audio.VolumeOf(sound.Sound.fxSoundFootStep));
    }

    [Fact]
    public void Music_fades_in_and_out_in_real_time_under_a_paused_game()
    {
        using var sound = new SoundHost();
        // At scale 0 game time stands still, so the fades can finish only if they count real time.
        // A fade on scaled time would leave the volume at 0 and the stop would never come.
        Time.TimeScale = 0f;
        sound.Sound.PlayFxSound(GameSound.Lobby);
        sound.Seconds(1.1f);
        Assert.Equal(1f, sound.Music.Volume);
        sound.Sound.StopSound(GameSound.Lobby);
        sound.Seconds(1.1f);
        Assert.False(sound.Music.IsPlaying);
        Assert.Equal(1, sound.Audio.StopsOf(sound.Music));
    }

    /// <summary>
    /// The numbers are cast to reach values without a name, which the message prints as digits,
    /// while NotDecided is a named value and prints as its name.
    /// </summary>
    public static TheoryData<Action<SoundManager>, string> UnsupportedIds => new()
    {
        { s => s.PlayFxSound((GameSound)1), "1 is not supported" },
        { s => s.PlayFxSound((GameSound)4), "4 is not supported" },
        { s => s.PlayFxSound(LevelResult.NotDecided), "NotDecided is not supported" },
        { s => s.PlayFxSound((LevelResult)7), "7 is not supported" },
        { s => s.StopSound((GameSound)2), "2 is not supported" },
        { s => s.StopSound((LevelResult)(-1)), "-1 is not supported" },
    };

    [Theory]
    [MemberData(nameof(UnsupportedIds))]
    public void An_unsupported_id_logs_a_warning_and_plays_or_stops_nothing(Action<SoundManager> call, string message)
    {
        using var sound = new SoundHost();
        // Gives a wrongly accepted stop something to cut. The events are then cleared, so the
        // empty list at the end speaks only for the unsupported call.
        sound.Sound.PlaySoundBuyWeapon();
        sound.Frames();
        sound.Audio.Events.Clear();

        call(sound.Sound);
        sound.Frames();

        Assert.Contains(sound.Host.Runtime.Log.History, e => e.Level == LogLevel.Warning && e.Message == message);
        Assert.Empty(sound.Audio.Events);
    }

    /// <summary>
    /// A null clip marks a rank that has none: negative ranks lie below the table and int.MaxValue
    /// far above it. Both must be caught before the lookup can throw.
    /// </summary>
    [Theory]
    [InlineData(TypeAttack.Melee, 0, "melee_attack_0")]
    [InlineData(TypeAttack.Melee, -1, null)]
    [InlineData(TypeAttack.Melee, int.MaxValue, null)]
    [InlineData(TypeAttack.Range, 0, "ranged_attack_0")]
    [InlineData(TypeAttack.Range, -5, null)]
    public void An_attack_plays_the_clip_of_its_rank_and_a_rank_without_one_logs_and_plays_nothing(TypeAttack kind, int rank, string? clip)
    {
        using var sound = new SoundHost();
        Play(sound.Sound, kind, rank);
        sound.Frames();
        Assert.Equal(clip == null ? [] : new[] { clip }, sound.Audio.Effects);
        // Checked in both directions: a missing clip must log a warning naming the rank, and a
        // valid rank must not.
        Assert.Equal(clip == null, sound.Host.Runtime.Log.History.Any(e => e.Level == LogLevel.Warning && e.Message.Contains($"rank {rank}")));
    }

    [Theory]
    [InlineData(TypeAttack.Melee)]
    [InlineData(TypeAttack.Range)]
    public void The_attack_clips_cover_exactly_the_ranks_of_their_table(TypeAttack kind)
    {
        using var sound = new SoundHost();
        // Ranks count from 0, so Count - 1 is the last valid one and Count the first without a
        // clip. With 12 rows, for example, rank 11 would play and rank 12 would not. Adding a rank
        // to the table without its clip fails here.
        int ranks = FighterTables.For(kind).Count;
        Play(sound.Sound, kind, ranks - 1);
        Play(sound.Sound, kind, ranks);
        sound.Frames();
        string prefix = kind == TypeAttack.Melee ? "melee_attack_" : "ranged_attack_";
        Assert.Equal([prefix + (ranks - 1)], sound.Audio.Effects);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_vibration_setting_gates_a_75_ms_pulse(bool isOn, int pulses)
    {
        using var sound = new SoundHost();
        var vibration = sound.Host.Runtime.Vibration;

        sound.Sound.SetVibrationSetting(isOn);
        sound.Sound.Vibrate();

        // The switch must also reach the stored player setting, not just the manager's own
        // behaviour.
        Assert.Equal(isOn, PlayerDataManager.GetVibrationSetting());
        Assert.Equal(pulses, vibration.RequestCount);
        // The length is checked only when a pulse was requested; with vibration off there is none
        // to measure.
        if (isOn) Assert.Equal(75, vibration.LastMilliseconds);
    }

    /// <summary>
    /// Picks the attack method by kind; a kind other than Melee counts as ranged.
    /// </summary>
    private static void Play(SoundManager sound, TypeAttack kind, int rank)
    {
        if (kind == TypeAttack.Melee) sound.PlaySoundMeleeWeaponAttack(rank);
        else sound.PlaySoundRangeWeaponAttack(rank);
    }
}
