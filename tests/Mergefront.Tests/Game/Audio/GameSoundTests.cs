/*
 * Drives the game headless and checks which sounds and vibrations come out of play itself, not out
 * of direct calls to the sound manager. Tests of the game's states boot a GameHost and walk it
 * from lobby to fight to result, while combat and board tests use a BattleFixture or BoardFixture
 * holding just the fighters they need. Where order or exact counts matter, a RecordingAudio is
 * attached before the action, since it can list only what reaches it after that. Sound and Music
 * read the static SoundManager.Instance, so a host or fixture must exist before either is used.
 */
using System.Numerics;
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

/// <summary>The sounds of the real game, booted headless: music through the game states, effects from the board and the fight.</summary>
[Collection("Runtime")]
public class GameSoundTests
{
    private static SoundManager Sound => SoundManager.Instance!;
    private static AudioSource Music => Sound.bgMusic;

    [Fact]
    public void The_sound_manager_lives_from_the_main_scene_on_and_outlasts_level_reloads()
    {
        using var game = new GameHost();
        game.RunToLobby();
        // Taken before the reload, because Sound looks the instance up afresh on each read and
        // would otherwise be compared with itself.
        var manager = Sound;
        Assert.Equal("SoundManager", manager.GameObject.Name);

        game.Game.LoadLevel(GameManager.NormalSceneIndex);
        game.Frames(1);
        game.RunToLobby();

        Assert.Same(manager, Sound);
        Assert.False(manager.IsDestroyed);
        Assert.Single(EngineObject.FindObjectsOfType<SoundManager>());
    }

    [Fact]
    public void With_music_off_at_launch_the_lobby_music_plays_muted_at_volume_0_until_switched_on()
    {
        // The setting has to be in the store before the game starts, since the manager reads it at
        // its start and not when music begins.
        using var game = new GameHost(beforeStart: runtime => runtime.Store.SetInt("MusicSetting", 0));
        game.RunToLobby();
        // Runs past the one-second fade-in, so a volume of 0 below comes from the setting and not
        // from a fade that has only begun.
        game.Host.RunSeconds(1.5f);
        Assert.Contains(Music.Clip, Sound.soundDataMerge.AudioMusicHome);
        Assert.True(Music.IsPlaying);
        Assert.True(Music.Mute);
        Assert.Equal(0f, Music.Volume);

        Sound.SettingMusic(true);

        Assert.False(Music.Mute);
        Assert.Equal(1f, Music.Volume);
    }

    [Fact]
    public void Lobby_music_gives_way_to_fight_music_then_to_the_jingle_which_the_next_lobby_cuts()
    {
        using var game = new GameHost();
        var audio = RecordingAudio.Attach(game.Runtime);
        game.RunToLobby();
        game.Host.RunSeconds(1.2f);
        Assert.Contains(Music.Clip, Sound.soundDataMerge.AudioMusicHome);
        Assert.Equal(1f, Music.Volume);

        game.Game.StartLevel();
        Assert.Contains(Music.Clip, Sound.soundDataMerge.AudioMusicFight);
        // Long enough for the fight music's fade-in to end. A lobby fade-out left running would
        // also have ended by now and shown up as a stop, which the count of 0 rules out.
        game.Host.RunSeconds(1.1f);
        Assert.True(Music.IsPlaying);
        Assert.Equal(1f, Music.Volume);
        Assert.Equal(0, audio.StopsOf(Music));

        LevelManager.Instance!.EndGame(LevelResult.Win);
        game.Host.RunSeconds(0.6f);
        Assert.Equal(GameState.END_GAME, game.State);
        Assert.Equal(["win"], audio.Effects);
        // Brings the time since EndGame to 1.6 s, enough for the music to fade out fully and be
        // stopped once.
        game.Host.RunSeconds(1f);
        Assert.False(Music.IsPlaying);
        Assert.Equal(1, audio.StopsOf(Music));

        game.Game.LoadLevel(GameManager.NormalSceneIndex);
        game.Frames(1);
        game.RunToLobby();
        // The stop on the effects source is the win jingle being cut on the way back to the lobby.
        Assert.Equal(1, audio.StopsOf(Sound.fxSound));
        Assert.True(Music.IsPlaying);
        Assert.Contains(Music.Clip, Sound.soundDataMerge.AudioMusicHome);
    }

    [Fact]
    public void A_lost_fight_plays_the_lose_jingle()
    {
        // Starts at level 4 because a loss on level 1 ends without a declared result, which the
        // next test covers.
        using var game = new GameHost(beforeStart: GameHost.AtDisplayLevel(4));
        var audio = RecordingAudio.Attach(game.Runtime);
        game.RunToLobby();
        game.FinishFight(LevelResult.Lose);
        Assert.Equal(["lose"], audio.Effects);
    }

    [Fact]
    public void A_loss_on_the_first_level_plays_the_lose_jingle_though_no_result_is_declared()
    {
        using var battle = new BattleFixture(displayLevel: 1);
        var audio = RecordingAudio.Attach(battle.Runtime);
        battle.Player(TypeAttack.Melee, 0, new Vector3(0f, 1f, 0f));
        battle.Enemy(TypeAttack.Melee, 0, new Vector3(0f, 1f, 10f));
        battle.Fight();

        battle.Manager.GameOver();
        battle.Frames();

        Assert.Equal(["lose"], audio.Effects);
        // The jingle therefore cannot depend on Result being Lose: here it plays while Result
        // still reads NotDecided.
        Assert.Equal(LevelResult.NotDecided, battle.Manager.Result);
    }

    [Fact]
    public void A_melee_fight_plays_the_blows_of_the_striker_s_rank_and_the_fall()
    {
        using var battle = new BattleFixture();
        var audio = RecordingAudio.Attach(battle.Runtime);
        // Rank 6 against rank 0 makes the two sides' clips differ, so melee_attack_6 can come only
        // from the player's fighter.
        battle.Player(TypeAttack.Melee, 6, new Vector3(0f, 1f, 0f));
        var victim = battle.Enemy(TypeAttack.Melee, 0, new Vector3(0f, 1f, 3f));
        battle.Fight();

        Assert.True(battle.Host.RunUntil(() => victim.isDead, 600), "the enemy did not fall");
        battle.Frames();

        Assert.Contains("melee_attack_6", audio.Effects);
        // One death must give one sound, whereas the number of blows before it is left open, hence
        // the looser Contains above.
        Assert.Equal(1, audio.Effects.Count(c => c == "die"));
        Assert.DoesNotContain(audio.Effects, c => c.StartsWith("ranged", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(9, true)]
    [InlineData(3, false)]
    public void A_shot_plays_the_shooter_s_rank_and_only_rank_9_shots_sound_on_impact(int rank, bool hitSound)
    {
        using var battle = new BattleFixture();
        var audio = RecordingAudio.Attach(battle.Runtime);
        battle.Player(TypeAttack.Range, rank, new Vector3(0f, 1f, 0f));
        // Strong enough to take a few shots before it falls.
        var target = battle.Enemy(TypeAttack.Melee, 12, new Vector3(0f, 1f, 6f));
        battle.Fight();

        // Health below the maximum proves that a shot has arrived, so an impact sound would be due
        // by now. Waiting only for the shot to be fired would let the rank 3 case pass too early.
        Assert.True(battle.Host.RunUntil(() => target.BaseHealth < target.maxHealth, 600), "no shot landed");
        battle.Frames();

        Assert.Contains($"ranged_attack_{rank}", audio.Effects);
        Assert.Equal(hitSound, audio.Effects.Contains("hit_projectile"));
        // A rank without a clip logs a warning instead of failing, so the log is checked as well
        // as the sounds.
        Assert.DoesNotContain(battle.Runtime.Log.History, e => e.Level != LogLevel.Info);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fighter_taking_damage_vibrates_only_with_vibration_on(bool isOn)
    {
        using var battle = new BattleFixture();
        Sound.SetVibrationSetting(isOn);
        battle.Player(TypeAttack.Melee, 6, new Vector3(0f, 1f, 0f));
        var victim = battle.Enemy(TypeAttack.Melee, 6, new Vector3(0f, 1f, 3f));
        battle.Fight();

        Assert.True(battle.Host.RunUntil(() => victim.BaseHealth < victim.maxHealth, 600), "no blow landed");

        // Compares presence only, as more than one blow may land before the loop ends; with
        // vibration off the count must stay at 0.
        Assert.Equal(isOn, battle.Runtime.Vibration.RequestCount > 0);
        if (isOn) Assert.Equal(SoundManager.VibrationMilliseconds, battle.Runtime.Vibration.LastMilliseconds);
    }

    [Fact]
    public void Carrying_a_fighter_plays_the_grab_and_the_release()
    {
        using var board = new BoardFixture();
        var audio = RecordingAudio.Attach(board.Runtime);
        // Leaves cell 9 empty, so the drag from 3 to 9 is a plain move and no merge sound may
        // follow.
        board.ClearPlayers();
        board.Place(TypeAttack.Melee, 0, 3);

        board.DragCell(3, 9);
        board.Host.RunFrames(1);

        Assert.Equal(["grab", "release"], audio.Effects);
    }

    [Fact]
    public void Merging_two_fighters_on_the_board_plays_the_merge_after_the_release()
    {
        using var board = new BoardFixture();
        var audio = RecordingAudio.Attach(board.Runtime);
        board.ClearPlayers();
        PlayerDataManager.SetHighestRankRange(10); // no new-fighter notice with its own sound
        // Two fighters of the same kind and rank are needed for a merge: rank 2 dropped on rank 2
        // leaves one of rank 3 on cell 9.
        board.Place(TypeAttack.Range, 2, 3);
        board.Place(TypeAttack.Range, 2, 9);

        board.DragCell(3, 9);
        board.Host.RunFrames(1);

        Assert.Equal(3, board.On(9)!.Rank);
        Assert.Equal(["grab", "release", "merge"], audio.Effects);
    }

    [Fact]
    public void A_drawn_chain_in_the_bonus_level_plays_one_merge()
    {
        using var board = new BoardFixture(displayLevel: 5, bonus: true);
        var audio = RecordingAudio.Attach(board.Runtime);
        // The chain is drawn by pressing on cell 9, sliding to cell 8 and letting go; the merged
        // fighter ends on cell 8, where the pointer is released. Unlike a carried fighter, it
        // gives no grab or release sound.
        board.Host.Press(BoardFixture.OverFighter(9));
        board.Host.MoveTo(BoardFixture.OverFighter(8), 6);
        board.Host.Release();
        board.Host.RunFrames(1);

        Assert.Equal(1, board.On(8)!.Rank);
        Assert.Equal(["merge"], audio.Effects);
    }
}
