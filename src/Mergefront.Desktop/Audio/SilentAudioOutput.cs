namespace Mergefront.Desktop.Audio;

/// <summary>Accepts every call and plays nothing: for headless runs and machines without an audio device.</summary>
public sealed class SilentAudioOutput(IEnumerable<string> clipIds) : IAudioOutput
{
    private readonly HashSet<string> clips = new(clipIds, StringComparer.Ordinal);
    private int nextVoice;

    public bool IsReady => false;
    public bool HasClip(string clipId) => clips.Contains(clipId);
    public AudioVoice Play(string clipId, float volume = 1f, bool loop = false) => clips.Contains(clipId) ? new AudioVoice(++nextVoice) : AudioVoice.None;
    public void SetVolume(AudioVoice voice, float volume) { }
    public void Stop(AudioVoice voice) { }
    public bool IsPlaying(AudioVoice voice) => false;
    public void Update() { }
    public void Dispose() { }
}
