/*
 * Checks the audio output that puts off creating the real one until it is needed. The factory
 * passed to it records each opening, which lets the tests count them. Once open, calls go through
 * to the stub, whose voice 7 is recognisable in the answers.
 */
using Mergefront.Desktop.Audio;

namespace Mergefront.Tests.Desktop.Audio;

public sealed class DeferredAudioOutputTests
{
    private sealed class Output : IAudioOutput
    {
        public bool Disposed { get; private set; }
        public bool IsReady => true;
        public bool HasClip(string clipId) => clipId == "click";
        public AudioVoice Play(string clipId, float volume = 1f, bool loop = false) => HasClip(clipId) ? new AudioVoice(7) : AudioVoice.None;
        public void SetVolume(AudioVoice voice, float volume) { }
        public void Stop(AudioVoice voice) { }
        public bool IsPlaying(AudioVoice voice) => voice.Id == 7;
        public void Update() { }
        public void Dispose() => Disposed = true;
    }

    [Fact]
    public void The_output_opens_when_first_asked_once_and_answers_as_itself()
    {
        var opened = new List<Output>();
        using var deferred = new DeferredAudioOutput(() =>
        {
            var output = new Output();
            opened.Add(output);
            return output;
        });
        Assert.Empty(opened);

        Assert.Equal(new AudioVoice(7), deferred.Play("click"));
        // Play has already opened the output, so this explicit Open must not run the factory
        // again.
        deferred.Open();
        Assert.True(deferred.IsPlaying(new AudioVoice(7)));
        Assert.True(deferred.IsReady);
        Assert.Single(opened);

        // The using declaration disposes a second time at the end of the test, so Dispose has to
        // bear being repeated.
        deferred.Dispose();
        Assert.True(opened[0].Disposed);
    }

    [Fact]
    public void An_output_never_asked_for_is_never_opened()
    {
        bool opened = false;
        // Disposing must not call the factory just to have something to close.
        new DeferredAudioOutput(() =>
        {
            opened = true;
            return new Output();
        }).Dispose();
        Assert.False(opened);
    }
}
