namespace Mergefront.Desktop.Audio;

/// <summary>
/// An output opened when it is first used (or <see cref="Open"/>ed): the game can be built while the sound
/// set still renders, and anything that asks for a sound before then waits for the real output as before.
/// </summary>
public sealed class DeferredAudioOutput(Func<IAudioOutput> open) : IAudioOutput
{
    private readonly Lazy<IAudioOutput> output = new(open, LazyThreadSafetyMode.None);

    /// <summary>Opens the output now if nothing has yet.</summary>
    public void Open() => _ = output.Value;

    public bool IsReady => output.Value.IsReady;
    public bool HasClip(string clipId) => output.Value.HasClip(clipId);
    public AudioVoice Play(string clipId, float volume = 1f, bool loop = false) => output.Value.Play(clipId, volume, loop);
    public void SetVolume(AudioVoice voice, float volume) => output.Value.SetVolume(voice, volume);
    public void Stop(AudioVoice voice) => output.Value.Stop(voice);
    public bool IsPlaying(AudioVoice voice) => output.Value.IsPlaying(voice);
    public void Update() => output.Value.Update();

    public void Dispose()
    {
        if (output.IsValueCreated) output.Value.Dispose();
    }
}
