using System.Diagnostics;
using Mergefront.Desktop.Audio;
using Mergefront.Desktop.Rendering;
using Mergefront.Desktop.Text;
using Mergefront.Desktop.Windowing;
using Mergefront.Engine;
using Mergefront.Game;
using Raylib_cs;

namespace Mergefront.Desktop;

/// <summary>
/// Runs the frame loop of one session: with a window (Raylib) or headless (fixed step, no window),
/// calling the frame handler each frame. Returns the process exit code.
/// </summary>
public sealed class DesktopApp(DesktopOptions options, string dataFolder, EngineLog log, IFrameHandler handler, DataFolderLock? folderLock = null)
{
    /// <summary>Headless frames advance by this much when no --fps is given.</summary>
    public const float DefaultHeadlessStep = 1f / DesktopOptions.DefaultFps;

    public int Run() => options.Headless ? RunHeadless() : RunWindowed();

    private int RunHeadless()
    {
        float step = options.Fps is > 0 ? 1f / options.Fps.Value : DefaultHeadlessStep;
        var context = new DesktopContext(options, dataFolder, log, new SilentAudioOutput(SoundSet.Recipes().Select(r => r.Id)), null) { FolderLock = folderLock };
        var bench = options.BenchFrames is int n ? new BenchRun(n, options.Frames) : null;
        handler.Start(context);
        int frames = 0;
        var watch = new Stopwatch();
        while ((bench?.GoesOn(frames) ?? frames < options.FrameLimit) && !context.ExitRequested)
        {
            watch.Restart();
            long before = GC.GetAllocatedBytesForCurrentThread();
            handler.Update(new FrameInput(frames, step, false, false, 0, 0, default, false, false, false));
            bench?.Add(handler.InMeasuredPhase, new FrameSample(watch.Elapsed.TotalSeconds, 0, 0, GC.GetAllocatedBytesForCurrentThread() - before, 0, 0, 0));
            frames++;
        }
        handler.Exit();
        Finish(frames, bench);
        return Unsaved(context) ?? ExitCodes.Ok;
    }

    private int RunWindowed()
    {
        // The sound set renders on worker threads while the first frames show and the game is built; started
        // before the window, it slowed the window's coming up.
        Mark("Opening the window");
        using var window = GameWindow.Open(dataFolder, options.TargetFps, options.Verbose, log);
        if (window == null)
        {
            Console.Error.WriteLine("Mergefront could not open its window: the graphics driver offers no OpenGL 3.3 context.");
            return ExitCodes.NoWindow;
        }
        var sounds = Task.Run(() => SoundSet.Generate());
        Mark("Window open");
        // Something to look at at once: the splash's own colour, then its title, while the game is built behind it.
        var bench = options.BenchFrames is int n ? new BenchRun(n, options.Frames) : null;
        ShowStartingFrame(null);
        bench?.FirstFrameShown(DateTime.Now - Process.GetCurrentProcess().StartTime);
        Mark("First frame shown");
        using var fonts = UiFonts.Load(log, FontLocator.Find());
        ShowStartingFrame(fonts);
        // The game is built while the sounds still render; the output opens once they are in, before the
        // first game frame (or earlier, waiting for them, should the build ask for a sound).
        using var audio = new DeferredAudioOutput(() => OpenAudio(sounds));
        var context = new DesktopContext(options, dataFolder, log, audio, fonts) { FolderLock = folderLock };
        handler.Start(context);
        Mark("Game booted");
        audio.Open();
        log.Info("Frame loop running.");

        int frames = 0;
        string? screenshotFailure = null;
        var watch = new Stopwatch();
        while (!window.CloseRequested)
        {
            watch.Restart();
            var frame = window.NextFrame(frames);
            long beforeUpdate = GC.GetAllocatedBytesForCurrentThread();
            handler.Update(frame);
            long afterUpdate = GC.GetAllocatedBytesForCurrentThread();
            audio.Update();
            double updated = watch.Elapsed.TotalSeconds;
            Raylib.BeginDrawing();
            long beforeDraw = GC.GetAllocatedBytesForCurrentThread();
            DrawCounts.Take();
            if (!frame.Minimized) handler.Draw(frame);
            var (calls, vertices) = DrawCounts.Take();
            long afterDraw = GC.GetAllocatedBytesForCurrentThread();
            double drawn = watch.Elapsed.TotalSeconds;
            Raylib.EndDrawing();
            double ended = watch.Elapsed.TotalSeconds;
            if (frames == 0) Mark("First game frame shown");
            bench?.Add(handler.InMeasuredPhase, new FrameSample(updated, drawn - updated, ended - drawn,
                afterUpdate - beforeUpdate, afterDraw - beforeDraw, calls, vertices));
            frames++;

            // EndDrawing polls the window's events, so a close request is already known here.
            bool last = (bench != null ? !bench.GoesOn(frames) : frames == options.FrameLimit) || context.ExitRequested || window.CloseRequested;
            if (last && options.ScreenshotPath != null) screenshotFailure = Screenshot.Save(options.ScreenshotPath, log);
            if (last) break;
            window.AwaitNextFrame();
        }
        handler.Exit();
        Finish(frames, bench);
        if (screenshotFailure != null) Console.Error.WriteLine($"Mergefront could not save the screenshot to '{options.ScreenshotPath}': {screenshotFailure}");
        return Unsaved(context) ?? (screenshotFailure == null ? ExitCodes.Ok : ExitCodes.ScreenshotFailed);
    }

    private Audio.IAudioOutput OpenAudio(Task<SoundBank> sounds)
    {
        var bank = sounds.Result;
        log.Info(FormattableString.Invariant($"Sound set: {bank.Clips.Count} clips generated in {bank.GenerationTime.TotalMilliseconds:0} ms."));
        var output = AudioOutputs.Open(bank, log);
        Mark("Sound ready");
        return output;
    }

    private static int? Unsaved(DesktopContext context)
    {
        if (context.UnsavedProgress is not { } reason) return null;
        Console.Error.WriteLine($"Mergefront closed with progress it could not save: {reason}.");
        return ExitCodes.UnsavedProgress;
    }

    private static void ShowStartingFrame(UiFonts? fonts)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Immediate.ToColor(UITheme.Overlay));
        if (fonts != null)
        {
            int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
            float size = TextStyles.Logo.Size * height / Canvas.DefaultReferenceResolution.Y;
            var font = fonts.For(size);
            var measured = Raylib.MeasureTextEx(font, SplashLayout.Title, size, fonts.Spacing(size));
            Raylib.DrawTextEx(font, SplashLayout.Title, new System.Numerics.Vector2((width - measured.X) / 2, height * SplashLayout.TitleHeight - measured.Y / 2),
                size, fonts.Spacing(size), Immediate.ToColor(UITheme.Title));
        }
        Raylib.EndDrawing();
    }

    // A mark on the start-up timeline. Only for --verbose: the clock and the process's start time cost the
    // first call ~10 ms (time zone, process information), which a player's first frame need not wait for.
    private void Mark(string what)
    {
        if (log.Enabled) log.Info(Since(what));
    }

    private static string Since(string what) =>
        FormattableString.Invariant($"{what}: {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms after the process started.");

    private void Finish(int frames, BenchRun? bench)
    {
        log.Info($"Ran {frames} frames.");
        if (bench != null) Console.WriteLine(bench.Report(frames));
    }
}
