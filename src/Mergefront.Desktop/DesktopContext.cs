using Mergefront.Desktop.Text;
using Mergefront.Engine;
using IAudioOutput = Mergefront.Desktop.Audio.IAudioOutput;

namespace Mergefront.Desktop;

/// <summary>What the shell hands the frame handler at start.</summary>
public sealed class DesktopContext(DesktopOptions options, string dataFolder, EngineLog log, IAudioOutput audio, UiFonts? fonts)
{
    public DesktopOptions Options { get; } = options;
    public string DataFolder { get; } = dataFolder;
    public EngineLog Log { get; } = log;
    public IAudioOutput Audio { get; } = audio;

    /// <summary>Null when headless.</summary>
    public UiFonts? Fonts { get; } = fonts;

    public bool Headless => Options.Headless;

    /// <summary>Set at exit when the game closed with changes it could not save: why.</summary>
    public string? UnsavedProgress { get; set; }

    /// <summary>The data folder's lock, taken before the window opened; none in tests that run without one.</summary>
    public DataFolderLock? FolderLock { get; init; }

    /// <summary>Passes the runtime's log on to the shell's (console, log file) from its first message on, the store's opening included.</summary>
    public Runtime Connect(Runtime runtime)
    {
        // What the game said while it booted (the store's opening, the content check) came before this sink.
        if (runtime.Log.Enabled)
            foreach (var entry in runtime.Log.History) Log.Write(entry);
        runtime.Log.AddSink(Log.Write);
        return runtime;
    }

    /// <summary>Set by <see cref="RequestExit"/>; the run ends after the current frame is shown.</summary>
    public bool ExitRequested { get; private set; }

    public void RequestExit() => ExitRequested = true;
}
