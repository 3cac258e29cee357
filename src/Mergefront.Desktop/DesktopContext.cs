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

    /// <summary>Set by <see cref="RequestExit"/>; the run ends after the current frame is shown.</summary>
    public bool ExitRequested { get; private set; }

    public void RequestExit() => ExitRequested = true;
}
