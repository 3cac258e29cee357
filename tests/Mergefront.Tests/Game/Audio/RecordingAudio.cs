using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

/// <summary>What reached the speakers: plays, one-shots and stops in order, and the latest mix volume of every source.</summary>
internal sealed class RecordingAudio : IAudioOutput
{
    public readonly record struct Sound(string Kind, int Source, string Clip);

    private readonly Dictionary<int, float> volumes = new();

    public List<Sound> Events { get; } = new();

    public static RecordingAudio Attach(Runtime runtime)
    {
        var audio = new RecordingAudio();
        runtime.Audio.Output = audio;
        return audio;
    }

    /// <summary>The loudness last mixed for the source (mute applied).</summary>
    public float VolumeOf(AudioSource source) => volumes[source.Id];

    public IEnumerable<Sound> On(AudioSource source) => Events.Where(e => e.Source == source.Id);

    /// <summary>Clip ids of the one-shots played on the manager's effects source.</summary>
    public List<string> Effects => On(SoundManager.Instance!.fxSound).Where(e => e.Kind == "shot").Select(e => e.Clip).ToList();

    public int StopsOf(AudioSource source) => On(source).Count(e => e.Kind == "stop");

    public void Play(int sourceId, string clipId) => Events.Add(new("play", sourceId, clipId));
    public void PlayOneShot(int sourceId, string clipId, float volumeScale) => Events.Add(new("shot", sourceId, clipId));
    public void Stop(int sourceId) => Events.Add(new("stop", sourceId, ""));
    public void Mix(int sourceId, float volume, float pitch, bool loop) => volumes[sourceId] = volume;
    public void Release(int sourceId) { }
}
