using Mergefront.Engine;

namespace Mergefront.Desktop.Audio;

public static class AudioOutputs
{
    /// <summary>The Raylib output when an audio device is ready, else the silent one.</summary>
    public static IAudioOutput Open(SoundBank bank, EngineLog log) =>
        (IAudioOutput?)RaylibAudioOutput.TryOpen(bank, log) ?? new SilentAudioOutput(bank.Clips.Select(c => c.Id));
}
