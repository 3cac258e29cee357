using Mergefront.Desktop.Platform;
using Mergefront.Engine;

namespace Mergefront.Desktop.Audio;

public static class AudioOutputs
{
    /// <summary>The Raylib output when an audio device is ready, else the silent one.</summary>
    public static IAudioOutput Open(SoundBank bank, EngineLog log)
    {
        if (!AudioPreflight.MayHaveAudio())
        {
            log.Warning("No sound server or sound card found; the game runs without sound.");
            return Silent(bank);
        }
        return (IAudioOutput?)RaylibAudioOutput.TryOpen(bank, log) ?? Silent(bank);
    }

    private static SilentAudioOutput Silent(SoundBank bank) => new(bank.Clips.Select(c => c.Id));
}
