namespace Mergefront.Engine;

/// <summary>
/// Plays a clip (once or looping) and one-shots. Sound comes out only while the source is active and
/// enabled; disabling it stops everything it plays. Playback runs on real time, so it goes on while
/// the game is paused.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float volume = 1f;
    private bool playing;
    private bool sounding;
    private float time;

    /// <summary>Identifies the source to the output; given when the source first wakes.</summary>
    public int Id { get; private set; }

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = ClampVolume(value);
    }

    public bool Mute { get; set; }
    public float Pitch { get; set; } = 1f;
    public AudioMixerGroup? OutputGroup { get; set; }

    /// <summary>The clip is playing: until it ends, or until stopped when it loops. One-shots do not count.</summary>
    public bool IsPlaying => playing && IsActiveAndEnabled;

    /// <summary>Seconds into the clip.</summary>
    public float Time => time;

    /// <summary>The loudness that reaches the output, with mute and the mixer group applied.</summary>
    public float EffectiveVolume
    {
        get
        {
            if (Mute || OutputGroup is { Mute: true }) return 0f;
            return volume * (OutputGroup?.Volume ?? 1f);
        }
    }

    /// <summary>Plays the clip from its start.</summary>
    public void Play()
    {
        if (!CanSound("Play")) return;
        if (Clip == null)
        {
            Debug.LogWarning($"{Name}: Play without a clip.");
            return;
        }
        playing = true;
        sounding = true;
        time = 0f;
        Runtime.Current.Audio.Queue(AudioEventKind.Play, this, Clip.Id, 1f);
    }

    /// <summary>Stops the clip and cuts the one-shots still playing on this source.</summary>
    public void Stop()
    {
        playing = false;
        time = 0f;
        if (!sounding) return;
        sounding = false;
        Runtime.CurrentOrNull?.Audio.Queue(AudioEventKind.Stop, this, "", 0f);
    }

    /// <summary>Plays a clip over whatever plays, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !CanSound("PlayOneShot")) return;
        sounding = true;
        Runtime.Current.Audio.Queue(AudioEventKind.OneShot, this, clip.Id, ClampVolume(volumeScale));
    }

    internal static float ClampVolume(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);

    /// <summary>Moves the playing clip on by real time; a clip that does not loop ends after its length.</summary>
    internal void Advance(float unscaledDeltaTime)
    {
        if (!playing || Clip == null) return;
        time += unscaledDeltaTime * MathF.Abs(Pitch);
        if (time < Clip.Length) return;
        if (Loop && Clip.Length > 0f) time %= Clip.Length;
        else
        {
            playing = false;
            time = 0f;
        }
    }

    protected override void Awake()
    {
        // A copy made from a playing source starts silent with its own id.
        playing = false;
        sounding = false;
        time = 0f;
        Id = Runtime.Current.Audio.NextSourceId();
    }

    protected override void OnEnable() => Runtime.Current.Audio.Register(this);

    protected override void OnDisable()
    {
        Stop();
        Runtime.Current.Audio.Unregister(this);
    }

    protected override void OnDestroy() => Runtime.CurrentOrNull?.Audio.Queue(AudioEventKind.Release, this, "", 0f);

    private bool CanSound(string what)
    {
        if (IsActiveAndEnabled) return true;
        Debug.LogWarning($"{Name}: {what} on a disabled audio source.");
        return false;
    }
}
