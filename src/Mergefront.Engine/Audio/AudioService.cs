namespace Mergefront.Engine;

/// <summary>Where sound goes; the desktop plays it, tests record it. Every call comes on the main thread.</summary>
public interface IAudioOutput
{
    /// <summary>A source starts its clip from the beginning (looping or not: see <see cref="Mix"/>).</summary>
    void Play(int sourceId, string clipId);

    /// <summary>A one-shot on a source; its loudness is <paramref name="volumeScale"/> times the source's mix volume, which may change while it plays.</summary>
    void PlayOneShot(int sourceId, string clipId, float volumeScale);

    /// <summary>The source's clip and its one-shots stop.</summary>
    void Stop(int sourceId);

    /// <summary>The current mix of an enabled source, sent every frame: volume with mute and group applied, pitch, loop.</summary>
    void Mix(int sourceId, float volume, float pitch, bool loop);

    /// <summary>The source is gone; nothing more comes for it.</summary>
    void Release(int sourceId);
}

internal enum AudioEventKind : byte { Play, OneShot, Stop, Release }

/// <summary>
/// The enabled audio sources. Plays, one-shots and stops are queued as they happen and handed to the
/// output once per frame, in order, followed by the mix of every enabled source.
/// </summary>
public sealed class AudioService : IFrameSystem
{
    private readonly struct AudioEvent(AudioEventKind kind, int sourceId, string clipId, float volumeScale)
    {
        public readonly AudioEventKind Kind = kind;
        public readonly int SourceId = sourceId;
        public readonly string ClipId = clipId;
        public readonly float VolumeScale = volumeScale;
    }

    private readonly List<AudioSource> sources = new();
    // Room for a busy frame of a fight (blows, shots and falls at once), so the queue does not grow then.
    private readonly List<AudioEvent> pending = new(64);
    private int nextId;

    internal AudioService() { }

    public int Order => 700;

    public IAudioOutput Output { get; set; } = NullAudioOutput.Instance;

    /// <summary>A factor on every source's volume: 1 normally, lower while something (an ad) ducks the game's sound.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>The enabled sources, in the order they were enabled.</summary>
    public IReadOnlyList<AudioSource> Sources => sources;

    /// <summary>Events waiting for this frame's hand-over to the output.</summary>
    public int PendingCount => pending.Count;

    public void Frame(float deltaTime, float unscaledDeltaTime)
    {
        for (int i = 0; i < sources.Count; i++) sources[i].Advance(unscaledDeltaTime);
        var output = Output;
        for (int i = 0; i < pending.Count; i++)
        {
            var e = pending[i];
            switch (e.Kind)
            {
                case AudioEventKind.Play: output.Play(e.SourceId, e.ClipId); break;
                case AudioEventKind.OneShot: output.PlayOneShot(e.SourceId, e.ClipId, e.VolumeScale); break;
                case AudioEventKind.Stop: output.Stop(e.SourceId); break;
                default: output.Release(e.SourceId); break;
            }
        }
        pending.Clear();
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            output.Mix(s.Id, s.EffectiveVolume * MasterVolume, s.Pitch, s.Loop);
        }
    }

    internal int NextSourceId() => ++nextId;

    internal void Register(AudioSource source)
    {
        if (!sources.Contains(source)) sources.Add(source);
    }

    internal void Unregister(AudioSource source) => sources.Remove(source);

    internal void Queue(AudioEventKind kind, AudioSource source, string clipId, float volumeScale)
        => pending.Add(new AudioEvent(kind, source.Id, clipId, volumeScale));
}
