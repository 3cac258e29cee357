namespace Mergefront.Desktop.Platform;

/// <summary>
/// Tells whether a Linux machine has anything to play sound on. Without a sound server or card the audio
/// library still tries every ALSA plug-in and prints a page of errors on the terminal before it gives up.
/// </summary>
public static class AudioPreflight
{
    /// <summary>False only on Linux when there is no sound server socket, no ALSA set-up of the user's or the machine's, and no playback device.</summary>
    public static bool MayHaveAudio() =>
        !OperatingSystem.IsLinux() || MayHaveAudio(Environment.GetEnvironmentVariable, File.Exists, Directory.Exists, ListFiles);

    public static bool MayHaveAudio(Func<string, string?> env, Func<string, bool> fileExists,
        Func<string, bool> directoryExists, Func<string, IEnumerable<string>> listFiles)
    {
        if (!string.IsNullOrEmpty(env("PULSE_SERVER"))) return true;
        if (env("XDG_RUNTIME_DIR") is { Length: > 0 } runtime &&
            (fileExists(Path.Combine(runtime, "pulse", "native")) || fileExists(Path.Combine(runtime, "pipewire-0"))))
            return true;
        // An ALSA configuration can route sound anywhere (a null sink, a network server): trust it.
        if (env("HOME") is { Length: > 0 } home && fileExists(Path.Combine(home, ".asoundrc"))) return true;
        if (fileExists("/etc/asound.conf")) return true;
        if (!directoryExists("/dev/snd")) return false;
        foreach (var device in listFiles("/dev/snd"))
            if (Path.GetFileName(device).StartsWith("pcmC", StringComparison.Ordinal)) return true;
        return false;
    }

    private static IEnumerable<string> ListFiles(string folder)
    {
        try
        {
            return Directory.EnumerateFileSystemEntries(folder).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }
}
