using System.Numerics;
using Mergefront.Desktop.Audio;
using Mergefront.Desktop.Text;
using Mergefront.Engine;
using IAudioOutput = Mergefront.Desktop.Audio.IAudioOutput;

namespace Mergefront.Desktop;

/// <summary>
/// What the desktop shell drives each frame: the game's frame loop and renderer plug in here.
/// Order per frame: <see cref="Update"/>, then (with a window) <see cref="Draw"/> inside the drawing pass.
/// </summary>
public interface IFrameHandler
{
    /// <summary>Once, after the window, fonts and audio are ready (headless: no window, no fonts, silent audio).</summary>
    void Start(DesktopContext context);

    void Update(in FrameInput frame);

    /// <summary>Between BeginDrawing and EndDrawing; never called headless or while minimized.</summary>
    void Draw(in FrameInput frame);

    /// <summary>Once, when the run ends for any reason (close button, frame limit, exit request): save here.</summary>
    void Exit();

    /// <summary>Whether this frame belongs to what a benchmark measures (a staged run: the staged scene is up).</summary>
    bool InMeasuredPhase => true;
}

/// <summary>One frame's input as the shell read it. Headless frames have a fixed delta and no pointer.</summary>
public readonly record struct FrameInput(
    int Index,
    float DeltaTime,
    bool Minimized,
    bool BackPressed,
    int ScreenWidth,
    int ScreenHeight,
    Vector2 PointerPosition,
    bool PointerDown,
    bool PointerPressed,
    bool PointerReleased,
    char TypedKey = '\0');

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
