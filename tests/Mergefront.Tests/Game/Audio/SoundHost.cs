using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

/// <summary>A bare runtime whose only content is the sound manager's template, so the manager is made on first use.</summary>
internal sealed class SoundHost : IDisposable
{
    public SoundHost(Action<SettingsStore>? stored = null)
    {
        Host = new HeadlessHost(new RuntimeOptions { Seed = 1, ThrowOnError = true });
        Host.Runtime.Scenes.SetBuildList([new SceneDefinition("Main", _ => { }), new SceneDefinition("Level", _ => { })]);
        Host.Runtime.Scenes.LoadScene(0);
        stored?.Invoke(Host.Runtime.Store);
        Audio = RecordingAudio.Attach(Host.Runtime);
        SoundManagerTemplate.Register(Host.Runtime);
        Sound = SoundManager.Instance!;
        // The first frame applies the stored settings.
        Host.RunFrames(1);
    }

    public HeadlessHost Host { get; }
    public RecordingAudio Audio { get; }
    public SoundManager Sound { get; }
    public AudioSource Music => Sound.bgMusic;

    public void Seconds(float seconds) => Host.RunSeconds(seconds);

    public void Frames(int count = 1) => Host.RunFrames(count);

    public void Dispose() => Host.Dispose();
}
