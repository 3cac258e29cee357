/*
 * Tests the bridge from the engine's numbered audio sources to the desktop output's voices. Play
 * only notes a source's clip, and the next Mix starts it with that frame's volume and loop flag;
 * PlayOneShot starts at once. Later Mix calls adjust the voices already running. A recording
 * output logs starts and stops as text and hands out voice ids from 1, so the tests can name
 * voices by number.
 */
using Mergefront.Desktop.Audio;
using Mergefront.Engine;
using DesktopOutput = Mergefront.Desktop.Audio.IAudioOutput;

namespace Mergefront.Tests.Desktop.Audio;

public class EngineAudioBridgeTests
{
    /// <summary>Records what reaches the desktop output; voices end when the test says so.</summary>
    private sealed class RecordingOutput : DesktopOutput
    {
        private int next;
        public List<string> Calls { get; } = new();
        public Dictionary<int, float> Volumes { get; } = new();
        public HashSet<int> Playing { get; } = new();

        public bool IsReady => true;
        public bool HasClip(string clipId) => clipId != "missing";

        public AudioVoice Play(string clipId, float volume = 1f, bool loop = false)
        {
            // Logged before the clip is looked up, so requests for missing clips are seen too.
            Calls.Add($"play {clipId} {volume:0.##}{(loop ? " loop" : "")}");
            if (!HasClip(clipId)) return AudioVoice.None;
            var voice = new AudioVoice(++next);
            Volumes[voice.Id] = volume;
            Playing.Add(voice.Id);
            return voice;
        }

        public void SetVolume(AudioVoice voice, float volume) => Volumes[voice.Id] = volume;

        public void Stop(AudioVoice voice)
        {
            // Stopping the empty voice leaves no trace in the log, so expected lists hold only
            // stops of real voices.
            if (voice.IsNone) return;
            Calls.Add($"stop {voice.Id}");
            Playing.Remove(voice.Id);
        }

        public bool IsPlaying(AudioVoice voice) => Playing.Contains(voice.Id);
        public void Update() { }
        public void Dispose() { }
    }

    private readonly RecordingOutput output = new();
    private readonly EngineAudioBridge bridge;

    /// <summary>
    /// xUnit makes a new instance per test, so voice ids begin at 1 each time.
    /// </summary>
    public EngineAudioBridgeTests() => bridge = new EngineAudioBridge(output);

    [Fact]
    public void A_sources_clip_starts_with_the_frames_mix_so_it_loops_and_has_its_volume()
    {
        bridge.Play(1, "music_lobby_0");
        Assert.Empty(output.Calls);
        bridge.Mix(1, 0.5f, 1f, loop: true);
        // The second mix must only change the running voice's volume; a restart would add a second
        // line to the log.
        bridge.Mix(1, 0.25f, 1f, loop: true);
        Assert.Equal(["play music_lobby_0 0.5 loop"], output.Calls);
        Assert.Equal(0.25f, output.Volumes[1]);
    }

    [Fact]
    public void Playing_again_restarts_the_clip()
    {
        bridge.Play(1, "click");
        bridge.Mix(1, 1f, 1f, false);
        bridge.Play(1, "merge");
        bridge.Mix(1, 1f, 1f, false);
        // The old voice is stopped before the new clip starts, so one source does not sound two
        // main clips at once.
        Assert.Equal(["play click 1", "stop 1", "play merge 1"], output.Calls);
    }

    [Fact]
    public void One_shots_follow_the_sources_volume_and_are_let_go_when_they_end()
    {
        bridge.Mix(3, 0.8f, 1f, false);
        // The volume is the source's times the shot's own: 0.8 * 0.5 = 0.4, then 0.2 * 0.5 = 0.1
        // after the next mix.
        bridge.PlayOneShot(3, "hit_projectile", 0.5f);
        Assert.Equal(["play hit_projectile 0.4"], output.Calls);
        bridge.Mix(3, 0.2f, 1f, false);
        Assert.Equal(0.1f, output.Volumes[1], 4);

        output.Playing.Clear();
        // If the ended voice were still tracked, this mix would set it to 0.5. It stays at 0.1
        // because the bridge has dropped it.
        bridge.Mix(3, 1f, 1f, false);
        Assert.Equal(0.1f, output.Volumes[1], 4);
    }

    [Fact]
    public void Stop_and_release_end_everything_a_source_plays()
    {
        bridge.Play(5, "music_fight_0");
        bridge.Mix(5, 1f, 1f, true);
        bridge.PlayOneShot(5, "die", 1f);
        bridge.Stop(5);
        Assert.Equal(["play music_fight_0 1 loop", "play die 1", "stop 1", "stop 2"], output.Calls);

        bridge.Play(5, "win");
        // The clip "win" is still waiting for a mix, and release must discard it. The mix that
        // follows sets up source 5 afresh with nothing to play, hence a count of one.
        bridge.Release(5);
        bridge.Mix(5, 1f, 1f, false);
        Assert.DoesNotContain("play win 1", output.Calls);
        Assert.Equal(1, bridge.SourceCount);
    }

    [Fact]
    public void A_clip_the_sound_set_lacks_is_asked_for_once_and_not_kept()
    {
        bridge.PlayOneShot(2, "missing", 1f);
        // A mix after the failed shot must not try the clip again. The source had no mix before,
        // so the shot was asked for at full volume.
        bridge.Mix(2, 1f, 1f, false);
        Assert.Equal(["play missing 1"], output.Calls);
    }

    /// <summary>
    /// Tests in one xUnit collection do not run in parallel with each other, which keeps this host
    /// apart from other tests in the "Runtime" collection.
    /// </summary>
    [Collection("Runtime")]
    public sealed class WithTheEngine : IDisposable
    {
        private readonly HeadlessHost host = new();
        private readonly RecordingOutput output = new();

        public WithTheEngine() => host.Runtime.Audio.Output = new EngineAudioBridge(output);

        public void Dispose() => host.Dispose();

        [Fact]
        public void An_audio_source_is_heard_through_the_desktop_output()
        {
            var source = new GameObject("music").AddComponent<AudioSource>();
            source.Clip = new AudioClip("music_lobby_1", 30f);
            source.Loop = true;
            source.Volume = 0.6f;
            host.RunFrames(1);
            source.Play();
            source.PlayOneShot(new AudioClip("click", 0.06f), 0.5f);
            host.RunFrames(1);
            // Sorted, because the shot starts at once while the clip waits for the frame's mix.
            // For the same reason the shot is voice 1, at 0.6 * 0.5 = 0.3.
            Assert.Equal(["play click 0.3", "play music_lobby_1 0.6 loop"], output.Calls.Order());
            Assert.Equal(0.3f, output.Volumes[1], 4);

            source.Mute = true;
            host.RunFrames(1);
            // Muting brings both voices to zero volume through the next frame's mix.
            Assert.All(output.Volumes.Values, v => Assert.Equal(0f, v));
        }
    }
}
