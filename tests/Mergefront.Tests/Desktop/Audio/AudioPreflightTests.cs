/*
 * Checks the guess whether a machine may have sound, made from environment variables, known files
 * and the entries of /dev/snd. All four lookups are passed in as delegates, so each row describes
 * an imaginary machine and the real one is not consulted.
 */
using Mergefront.Desktop.Platform;

namespace Mergefront.Tests.Desktop.Audio;

public class AudioPreflightTests
{
    [Theory]
    [InlineData(null, null, null, false)]                          // a container: nothing at all
    [InlineData(null, null, "controlC0,timer", false)]             // a card with no playback device
    [InlineData(null, null, "controlC0,pcmC0D0p,timer", true)]     // a real card
    [InlineData("tcp:host", null, null, true)]                     // a remote pulse server
    [InlineData(null, "pulse/native", null, true)]                 // the user's pulse or pipewire-pulse socket
    [InlineData(null, "pipewire-0", null, true)]
    [InlineData(null, "~/.asoundrc", null, true)]                  // an ALSA set-up of the user's
    [InlineData(null, "/etc/asound.conf", null, true)]
    public void Sound_servers_and_playback_devices_are_found(string? pulseServer, string? file, string? snd, bool expected)
    {
        const string runtime = "/run/user/1000";
        const string home = "/home/player";
        var env = new Dictionary<string, string?> { ["PULSE_SERVER"] = pulseServer, ["XDG_RUNTIME_DIR"] = runtime, ["HOME"] = home };
        // Turns the row's short name into the one path that exists: "pulse/native" becomes
        // /run/user/1000/pulse/native. Null leaves no file present.
        string? present = file switch
        {
            null => null,
            "~/.asoundrc" => Path.Combine(home, ".asoundrc"),
            _ when file.StartsWith('/') => file,
            _ => Path.Combine(runtime, file),
        };
        bool result = AudioPreflight.MayHaveAudio(
            name => env.GetValueOrDefault(name),
            path => path == present,
            dir => snd != null && dir == "/dev/snd",
            dir => snd!.Split(',').Select(f => Path.Combine(dir, f)));
        Assert.Equal(expected, result);
    }
}
