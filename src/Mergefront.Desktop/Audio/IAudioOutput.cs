namespace Mergefront.Desktop.Audio;

/// <summary>A playing (or finished) sound; <see cref="None"/> when nothing was started.</summary>
public readonly record struct AudioVoice(int Id)
{
    public static AudioVoice None => default;
    public bool IsNone => Id == 0;
}

/// <summary>
/// Where the game's sounds go. Clips are addressed by id (see <see cref="SoundSet"/>). One-shots of the
/// same clip may overlap; a looping voice repeats until stopped. Unknown ids and stale voices are ignored.
/// </summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>False for the silent output (no audio device, or headless).</summary>
    bool IsReady { get; }

    bool HasClip(string clipId);

    /// <summary>Starts a clip at a volume from 0 to 1.</summary>
    AudioVoice Play(string clipId, float volume = 1f, bool loop = false);

    void SetVolume(AudioVoice voice, float volume);

    void Stop(AudioVoice voice);

    bool IsPlaying(AudioVoice voice);

    /// <summary>Once per frame: keeps looping voices fed and forgets finished one-shots.</summary>
    void Update();
}
