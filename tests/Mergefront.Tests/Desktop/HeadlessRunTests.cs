/*
 * Runs the whole DesktopApp in headless mode and checks the order of its callbacks, its frame
 * timing, its exit code and the services it hands to the game. Run parses a command line, starts
 * the app with a RecordingHandler and returns once the app has ended. The tests then read the
 * recorded calls, frames and context, so nothing is checked while the app is still running.
 */
using Mergefront.Desktop;
using Mergefront.Engine;

namespace Mergefront.Tests.Desktop;

public class HeadlessRunTests
{
    /// <summary>
    /// Keeps each callback in order. With the default exitAfter the handler asks for no exit in
    /// practice, so a test must pass --frames to end the run.
    /// </summary>
    private sealed class RecordingHandler(int exitAfter = int.MaxValue) : IFrameHandler
    {
        public List<string> Calls { get; } = new();
        public List<FrameInput> Frames { get; } = new();
        public DesktopContext? Context { get; private set; }

        public void Start(DesktopContext context)
        {
            Context = context;
            Calls.Add("start");
        }

        public void Update(in FrameInput frame)
        {
            Frames.Add(frame);
            Calls.Add("update");
            // Context is set by Start, so this holds only because the app calls Start before the
            // first Update.
            if (Frames.Count == exitAfter) Context!.RequestExit();
        }

        public void Draw(in FrameInput frame) => Calls.Add("draw");

        public void Exit() => Calls.Add("exit");
    }

    private static (int Code, RecordingHandler Handler) Run(string[] args, int exitAfter = int.MaxValue)
    {
        // The arguments must parse; Options is taken as not null here, and a rejected command line
        // would surface as a failure inside the app.
        var options = DesktopOptions.Parse(args).Options!;
        var handler = new RecordingHandler(exitAfter);
        int code = new DesktopApp(options, Path.GetTempPath(), new EngineLog(), handler).Run();
        return (code, handler);
    }

    [Fact]
    public void A_headless_run_starts_updates_every_frame_without_drawing_and_exits()
    {
        var (code, handler) = Run(["--headless", "--frames", "5"]);
        Assert.Equal(0, code);
        Assert.Equal(["start", "update", "update", "update", "update", "update", "exit"], handler.Calls);
        Assert.Equal([0, 1, 2, 3, 4], handler.Frames.Select(f => f.Index));
    }

    /// <summary>
    /// The step comes from --fps and not from a clock, which is why exact equality works. Without
    /// --fps, or with 0, it is 1/60 s.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--headless", "--frames", "3" }, 1f / 60)]
    [InlineData(new[] { "--headless", "--frames", "3", "--fps", "30" }, 1f / 30)]
    [InlineData(new[] { "--headless", "--frames", "3", "--fps", "0" }, 1f / 60)]
    public void Headless_frames_advance_by_a_fixed_step(string[] args, float step)
    {
        var (_, handler) = Run(args);
        Assert.All(handler.Frames, f => Assert.Equal(step, f.DeltaTime));
        Assert.All(handler.Frames, f => Assert.False(f.BackPressed || f.PointerDown || f.Minimized));
    }

    [Fact]
    public void An_exit_request_ends_the_run_after_that_frame_and_still_calls_exit()
    {
        var (code, handler) = Run(["--headless", "--frames", "100"], exitAfter: 3);
        Assert.Equal(0, code);
        // The exit is requested during the third update, so a fourth would mean the request was
        // noticed a frame late; the limit of 100 is far enough away not to end the run itself.
        Assert.Equal(3, handler.Frames.Count);
        Assert.Equal("exit", handler.Calls[^1]);
    }

    [Fact]
    public void A_headless_run_gets_silent_audio_that_knows_the_sound_set_and_no_fonts()
    {
        var (_, handler) = Run(["--headless", "--frames", "1", "--seed", "42"]);
        var context = handler.Context!;
        Assert.True(context.Headless);
        Assert.Null(context.Fonts);
        // Silent audio is not ready, yet it still tells known clips from unknown ones: a known
        // clip gets a real handle and an unknown one gets the none handle. Game code that tests
        // handles thus behaves as it does with sound.
        Assert.False(context.Audio.IsReady);
        Assert.True(context.Audio.HasClip("music_fight_1"));
        Assert.False(context.Audio.Play("music_fight_1", loop: true).IsNone);
        Assert.True(context.Audio.Play("no_such_clip").IsNone);
        Assert.Equal(42, context.Options.Seed);
    }
}
