using DesktopOutput = Mergefront.Desktop.Audio.IAudioOutput;

namespace Mergefront.Desktop.Audio;

/// <summary>
/// Plays the engine's audio sources through the desktop's sound output. A source's clip starts when its
/// first mix of the frame arrives (that is when its loop flag and volume are known), one-shots start at
/// once, and every mix carries the source's volume on to everything it still plays. The desktop output
/// has no pitch control, so pitch is not heard.
/// </summary>
public sealed class EngineAudioBridge(DesktopOutput output) : Mergefront.Engine.IAudioOutput
{
    private readonly Dictionary<int, SourceVoices> sources = new();

    /// <summary>Sources the bridge knows (sounding or not yet released).</summary>
    public int SourceCount => sources.Count;

    public void Play(int sourceId, string clipId)
    {
        var source = Source(sourceId);
        output.Stop(source.Main);
        source.Main = AudioVoice.None;
        source.PendingClip = clipId;
    }

    public void PlayOneShot(int sourceId, string clipId, float volumeScale)
    {
        var source = Source(sourceId);
        var voice = output.Play(clipId, source.Volume * volumeScale);
        if (!voice.IsNone) source.OneShots.Add(new OneShot(voice, volumeScale));
    }

    public void Stop(int sourceId)
    {
        if (!sources.TryGetValue(sourceId, out var source)) return;
        StopAll(source);
    }

    public void Mix(int sourceId, float volume, float pitch, bool loop)
    {
        var source = Source(sourceId);
        source.Volume = volume;
        if (source.PendingClip is { } clip)
        {
            source.PendingClip = null;
            source.Main = output.Play(clip, volume, loop);
        }
        else if (!source.Main.IsNone) output.SetVolume(source.Main, volume);
        var shots = source.OneShots;
        for (int i = shots.Count - 1; i >= 0; i--)
        {
            if (!output.IsPlaying(shots[i].Voice)) shots.RemoveAt(i);
            else output.SetVolume(shots[i].Voice, volume * shots[i].Scale);
        }
    }

    public void Release(int sourceId)
    {
        if (!sources.Remove(sourceId, out var source)) return;
        StopAll(source);
    }

    private void StopAll(SourceVoices source)
    {
        output.Stop(source.Main);
        source.Main = AudioVoice.None;
        source.PendingClip = null;
        foreach (var shot in source.OneShots) output.Stop(shot.Voice);
        source.OneShots.Clear();
    }

    private SourceVoices Source(int id)
    {
        if (sources.TryGetValue(id, out var source)) return source;
        source = new SourceVoices();
        sources[id] = source;
        return source;
    }

    private readonly record struct OneShot(AudioVoice Voice, float Scale);

    private sealed class SourceVoices
    {
        public AudioVoice Main { get; set; }
        public string? PendingClip { get; set; }
        public float Volume { get; set; } = 1f;
        public List<OneShot> OneShots { get; } = new();
    }
}
