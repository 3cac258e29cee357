namespace Mergefront.Engine;

/// <summary>An output that drops everything: the default, and the headless case.</summary>
public sealed class NullAudioOutput : IAudioOutput
{
    public static readonly NullAudioOutput Instance = new();

    public void Play(int sourceId, string clipId) { }
    public void PlayOneShot(int sourceId, string clipId, float volumeScale) { }
    public void Stop(int sourceId) { }
    public void Mix(int sourceId, float volume, float pitch, bool loop) { }
    public void Release(int sourceId) { }
}
