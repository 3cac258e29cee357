/*
 * Drives the runtime's audio service through a headless host and checks which calls reach the
 * output behind it. The constructor loads a scene and then swaps in a RecordingOutput, which logs
 * play, shot, stop and release calls in the order they arrive but keeps just the latest mix per
 * source. Tests change a source, run frames or seconds on the host, then compare the log with the
 * exact list they expect, so a surplus call fails as well as a missing one. xUnit builds a new
 * instance for each test, so the host and the log start fresh.
 */
using Mergefront.Engine;

namespace Mergefront.Tests.Engine;

[Collection("Runtime")]
public sealed class AudioServiceTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly RecordingOutput output = new();
    private readonly AudioClip jingle = new("win", 0.5f);
    private readonly AudioClip track = new("lobby", 2f);

    public AudioServiceTests()
    {
        host.Runtime.Scenes.SetBuildList([new SceneDefinition("main", _ => { })]);
        host.Runtime.Scenes.LoadScene(0);
        host.Runtime.Audio.Output = output;
    }

    public void Dispose() => host.Dispose();

    private sealed class RecordingOutput : IAudioOutput
    {
        public readonly List<string> Events = new();
        /// <summary>
        /// Keyed by source id and overwritten on each call, so a lookup gives the newest mix and no
        /// history.
        /// </summary>
        public readonly Dictionary<int, (float Volume, float Pitch, bool Loop)> Mixes = new();

        public void Play(int sourceId, string clipId) => Events.Add($"play {sourceId} {clipId}");
        /// <summary>
        /// A whole float is written without decimals, so a scale of 1f ends the entry with "1".
        /// </summary>
        public void PlayOneShot(int sourceId, string clipId, float volumeScale) => Events.Add($"shot {sourceId} {clipId} {volumeScale}");
        public void Stop(int sourceId) => Events.Add($"stop {sourceId}");
        public void Mix(int sourceId, float volume, float pitch, bool loop) => Mixes[sourceId] = (volume, pitch, loop);
        public void Release(int sourceId) => Events.Add($"release {sourceId}");
    }

    private static AudioSource NewSource(string name = "fx") => new GameObject(name).AddComponent<AudioSource>();

    [Fact]
    public void One_shots_are_queued_and_handed_over_in_order_on_the_next_frame()
    {
        var fx = NewSource();
        fx.PlayOneShot(jingle);
        fx.PlayOneShot(track, 0.5f);
        // Both shots wait as pending until a frame runs; the output has heard nothing yet.
        Assert.Empty(output.Events);
        Assert.Equal(2, host.Runtime.Audio.PendingCount);

        host.RunFrames(1);

        // A call without a scale is handed over with 1. One-shots also leave IsPlaying false, as
        // that follows the source's own clip.
        Assert.Equal([$"shot {fx.Id} win 1", $"shot {fx.Id} lobby 0.5"], output.Events);
        Assert.Equal(0, host.Runtime.Audio.PendingCount);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void Muted_and_grouped_sources_mix_at_their_effective_volume()
    {
        var group = new AudioMixerGroup("effects") { Volume = 0.5f };
        var fx = NewSource();
        fx.Volume = 0.8f;
        fx.OutputGroup = group;
        host.RunFrames(1);
        // Source volume times group volume, 0.8 * 0.5 = 0.4, compared to four decimals because the
        // float product may not be exact.
        Assert.Equal(0.4f, output.Mixes[fx.Id].Volume, 4);

        fx.Mute = true;
        host.RunFrames(1);
        Assert.Equal(0f, output.Mixes[fx.Id].Volume);

        // The source is unmuted first, so the zero below can come only from the group's mute.
        fx.Mute = false;
        group.Mute = true;
        host.RunFrames(1);
        Assert.Equal(0f, output.Mixes[fx.Id].Volume);
    }

    /// <summary>
    /// NaN needs its own row because it fails every comparison, so a clamp made of plain less-than
    /// and greater-than checks would let it through.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Volume_stays_between_zero_and_one(float set, float expected)
    {
        var fx = NewSource();
        fx.Volume = set;
        Assert.Equal(expected, fx.Volume);
    }

    [Fact]
    public void A_clip_that_does_not_loop_stops_playing_after_its_length_in_real_time()
    {
        var fx = NewSource();
        fx.Clip = jingle;
        fx.Play();
        // With game time frozen, only real time can end the clip. It lasts 0.5 s: still playing at
        // 0.4 s, over at 0.4 + 0.2 = 0.6 s.
        host.Runtime.Time.TimeScale = 0f;
        host.RunSeconds(0.4f);
        Assert.True(fx.IsPlaying);
        host.RunSeconds(0.2f);
        Assert.False(fx.IsPlaying);
        // A clip that runs out by itself sends no stop to the output.
        Assert.Equal([$"play {fx.Id} win"], output.Events);
    }

    [Fact]
    public void A_looping_clip_plays_until_stopped_and_stopping_cuts_the_source()
    {
        var music = NewSource("music");
        music.Clip = track;
        music.Loop = true;
        music.Play();
        // Five seconds is two and a half passes of the 2 s clip, so Time has to wrap to stay
        // within 0 and 2.
        host.RunSeconds(5f);
        Assert.True(music.IsPlaying);
        Assert.True(output.Mixes[music.Id].Loop);
        Assert.InRange(music.Time, 0f, 2f);

        music.Stop();
        host.RunFrames(1);
        Assert.False(music.IsPlaying);
        Assert.Equal([$"play {music.Id} lobby", $"stop {music.Id}"], output.Events);
    }

    [Fact]
    public void Disabling_a_source_stops_it_and_destroying_it_releases_it()
    {
        var music = NewSource("music");
        music.Clip = track;
        music.Loop = true;
        music.Play();
        music.Enabled = false;
        Assert.False(music.IsPlaying);

        // Playing a disabled source leaves a log message and nothing else: the list below has one
        // play entry, not two.
        music.Play();
        Assert.True(host.Runtime.Log.Contains("disabled audio source"));
        EngineObject.Destroy(music.GameObject);
        host.RunFrames(2);

        // The source was already stopped by disabling, so destroying it adds a release but no
        // second stop.
        Assert.Equal([$"play {music.Id} lobby", $"stop {music.Id}", $"release {music.Id}"], output.Events);
        Assert.DoesNotContain(music, host.Runtime.Audio.Sources);
    }

    [Fact]
    public void A_copy_of_a_playing_source_starts_silent_with_its_own_id()
    {
        var music = NewSource("music");
        music.Clip = track;
        music.Loop = true;
        music.Play();
        // The copy shares the clip instance but takes over neither the id nor the playing state.
        var copy = EngineObject.Instantiate(music);
        Assert.NotEqual(music.Id, copy.Id);
        Assert.False(copy.IsPlaying);
        Assert.Same(track, copy.Clip);
    }

    [Fact]
    public void Killing_a_fade_without_completing_it_keeps_the_source_playing()
    {
        var music = NewSource("music");
        music.Clip = track;
        music.Loop = true;
        music.Play();
        // Stop hangs on the fade's completion, so if KillTweens completed the fade instead of
        // dropping it, the music would end and IsPlaying would be false below.
        music.DoFade(0f, 1f).OnComplete(music.Stop);
        host.RunSeconds(0.5f);

        music.KillTweens();
        music.Volume = 0f;
        music.DoFade(1f, 1f);
        // Runs past the new 1 s fade and past the moment the killed one would have ended, 0.5 s
        // from here, so an exact volume of 1 shows that the old fade no longer pulls it down.
        host.RunSeconds(1.5f);

        Assert.True(music.IsPlaying);
        Assert.Equal(1f, music.Volume);
    }
}
