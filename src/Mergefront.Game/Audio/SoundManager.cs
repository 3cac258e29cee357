using System.Globalization;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// The game's music and effects under the player's sound and music settings, and the hit vibration under the
/// vibration setting. Music runs on one looping source with one-second fades; every effect is a one-shot on
/// the effects source. Sources and clips come with the template (<see cref="SoundManagerTemplate"/>).
/// </summary>
[Singleton(TemplateName, isDontDestroy: true)]
public sealed class SoundManager : Singleton<SoundManager>
{
    /// <summary>Resource path of the template the instance is made from.</summary>
    public const string TemplateName = "SoundManager";

    public const float FadeSeconds = 1f;
    public const int VibrationMilliseconds = 75;

    public SoundDataMerge soundDataMerge = new();
    public SoundData soundData = new();
    public AudioSource bgMusic = null!;
    public AudioSource fxSound = null!;

    /// <summary>
    /// A second effects source; it follows the effects setting. The reward jingles play on it, so that stopping a
    /// result's sounds as its screen goes does not cut the jingle of the payment that closed it.
    /// </summary>
    public AudioSource fxSoundFootStep = null!;

    /// <summary>Music volume a fade-in aims at: 1 with music on, 0 with it off.</summary>
    public float bgVol = 1f;

    private Tween musicFadeIn;

    // Made per copy in Awake: a delegate made in the template would still point at the template.
    private Action stopMusicSource = null!;

    protected override void Awake()
    {
        base.Awake();
        stopMusicSource = StopMusicSource;
    }

    protected override void Start()
    {
        if (isDestroy) return;
        SettingFxSound(PlayerDataManager.GetSoundSetting());
        SettingMusic(PlayerDataManager.GetMusicSetting());
    }

    /// <summary>Music for <see cref="GameSound.BGM"/> and <see cref="GameSound.Lobby"/>, a track drawn at random; the collect click for <see cref="GameSound.RewardClick"/>.</summary>
    public void PlayFxSound(GameSound soundEnum)
    {
        switch (soundEnum)
        {
            case GameSound.BGM: PlayMusic(RandomTrack(soundDataMerge.AudioMusicFight)); break;
            case GameSound.Lobby: PlayMusic(RandomTrack(soundDataMerge.AudioMusicHome)); break;
            case GameSound.RewardClick: fxSoundFootStep.PlayOneShot(soundData.AudioRewardClick); break;
            default: NotSupported(soundEnum); break;
        }
    }

    /// <summary>The win or lose jingle.</summary>
    public void PlayFxSound(LevelResult soundEnum)
    {
        switch (soundEnum)
        {
            case LevelResult.Win: PlayOneShot(soundDataMerge.AudioWinMerge); break;
            case LevelResult.Lose: PlayOneShot(soundDataMerge.AudioLoseMerge); break;
            default: NotSupported(soundEnum); break;
        }
    }

    /// <summary>Music ids fade the music out and stop it; the collect click cuts the reward jingles still playing.</summary>
    public void StopSound(GameSound soundEnum)
    {
        switch (soundEnum)
        {
            case GameSound.BGM:
            case GameSound.Lobby: StopMusic(); break;
            case GameSound.RewardClick: fxSoundFootStep.Stop(); break;
            default: NotSupported(soundEnum); break;
        }
    }

    /// <summary>Any result cuts every effect still playing, the jingle among them; reward jingles play to their end.</summary>
    public void StopSound(LevelResult soundEnum)
    {
        if (Enum.IsDefined(soundEnum)) fxSound.Stop();
        else NotSupported(soundEnum);
    }

    /// <summary>Effects at full volume, or silent and muted; one-shots still playing follow at once.</summary>
    public void SettingFxSound(bool isOn)
    {
        float volume = isOn ? 1f : 0f;
        fxSound.Volume = volume;
        fxSoundFootStep.Volume = volume;
        fxSound.Mute = !isOn;
        fxSoundFootStep.Mute = !isOn;
    }

    /// <summary>Music at full volume, or silent and muted, at once, also for the track already playing.</summary>
    public void SettingMusic(bool isOn)
    {
        bgVol = isOn ? 1f : 0f;
        // A fade-in still running aims at the old volume and would undo the switch.
        musicFadeIn.Kill();
        bgMusic.Volume = bgVol;
        bgMusic.Mute = !isOn;
    }

    public void SetVibrationSetting(bool isOn) => PlayerDataManager.SetVibrationSetting(isOn);

    /// <summary>The short pulse of a hit, when the player allows vibration.</summary>
    public void Vibrate()
    {
        if (PlayerDataManager.GetVibrationSetting()) Runtime.Current.Vibration.Vibrate(VibrationMilliseconds);
    }

    public void PlaySoundButton() => PlayOneShot(soundDataMerge.AudioClickBtn);
    /// <summary>The tick of a countdown's last seconds: the button click, short enough to repeat every second.</summary>
    public void PlaySoundOverTime() => PlayOneShot(soundDataMerge.AudioClickBtn);

    public void PlaySoundBuyWeapon() => PlayOneShot(soundDataMerge.AudioBuyWeapon);
    public void PlaySoundMergeWeapon() => PlayOneShot(soundDataMerge.AudioMergeWeapon);
    public void PlaySoundOnGrab() => PlayOneShot(soundDataMerge.AudioGrab);
    public void PlaySoundRelease() => PlayOneShot(soundDataMerge.AudioRelease);
    public void PlaySoundMeleeWeaponAttack(int rank) => PlayOneShot(ClipOfRank(soundDataMerge.AudioMeleeWeaponAttack, rank, "melee"));
    public void PlaySoundRangeWeaponAttack(int rank) => PlayOneShot(ClipOfRank(soundDataMerge.AudioRangeWeaponAttack, rank, "ranged"));
    public void PlaySoundHitProjectile() => PlayOneShot(soundDataMerge.AudioHitProjectile);
    public void PlaySoundWeaponDie() => PlayOneShot(soundDataMerge.AudioDieWeapon);
    public void PlaySoundRewardNewCharacter() => PlayOneShot(soundDataMerge.AudioRewardNewCharacter);
    public void PlaySoundReward() => fxSoundFootStep.PlayOneShot(soundData.AudioReward);

    private void PlayOneShot(AudioClip? clip) => fxSound.PlayOneShot(clip);

    /// <summary>Starts a track from silence; whatever fade ran on the music source is dropped, its stop included.</summary>
    private void PlayMusic(AudioClip? clip)
    {
        if (clip == null) return;
        bgMusic.Loop = true;
        bgMusic.Clip = clip;
        bgMusic.Volume = 0f;
        bgMusic.KillTweens();
        // Real time: a track started or stopped under a paused game still fades.
        musicFadeIn = bgMusic.DoFade(bgVol, FadeSeconds).SetUpdate(true);
        bgMusic.Play();
    }

    private void StopMusic() => bgMusic.DoFade(0f, FadeSeconds).SetUpdate(true).OnComplete(stopMusicSource);

    private void StopMusicSource() => bgMusic.Stop();

    private static AudioClip? RandomTrack(AudioClip[] tracks)
    {
        if (tracks.Length > 0) return tracks[Runtime.Current.CosmeticRandom.Range(0, tracks.Length)];
        GameLog.Warning("SoundManager has no music track to play.");
        return null;
    }

    // A rank beyond the clips is a content fault; the fight goes on without that sound.
    private static AudioClip? ClipOfRank(AudioClip[] clips, int rank, string kind)
    {
        if ((uint)rank < (uint)clips.Length) return clips[rank];
        GameLog.Warning(string.Format(CultureInfo.InvariantCulture, "SoundManager has no {0} attack sound for rank {1} (clips for ranks 0 to {2}).", kind, rank, clips.Length - 1));
        return null;
    }

    private static void NotSupported(Enum soundEnum) =>
        GameLog.Warning(string.Format(CultureInfo.InvariantCulture, "{0} is not supported", soundEnum));
}
