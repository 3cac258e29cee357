using System.Numerics;
using Mergefront.Desktop.Platform;
using Mergefront.Engine;
using Raylib_cs;

namespace Mergefront.Desktop.Windowing;

/// <summary>
/// The Raylib window: portrait and resizable, Esc left to the game, Alt+Enter and F11 for borderless
/// fullscreen, size and position remembered in the data folder. It paces the frames itself and polls the
/// input every few milliseconds while it waits, so clicks and keys shorter than a frame are not lost.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const string Title = "Mergefront";

    /// <summary>How often the input is polled while waiting for the next frame.</summary>
    public const double PollSeconds = 0.002;

    private readonly string settingsPath;
    private readonly EngineLog log;
    private readonly double frameSeconds;
    private readonly InputSampler input = new();
    private readonly X11RawButtons? rawButtons;
    private PixelRect windowed;
    private double nextFrameAt;
    private bool closeRequested;
    private bool closed;

    private GameWindow(string settingsPath, EngineLog log, PixelRect windowed, int targetFps)
    {
        this.settingsPath = settingsPath;
        this.log = log;
        this.windowed = windowed;
        frameSeconds = targetFps > 0 ? 1.0 / targetFps : 0;
        rawButtons = X11RawButtons.TryOpen(log);
    }

    /// <summary>Opens the window (the display must have passed the preflight check); null when the driver refuses one.</summary>
    public static GameWindow? Open(string dataFolder, int targetFps, bool verbose, EngineLog log)
    {
        var path = WindowSettings.PathIn(dataFolder);
        var settings = WindowSettings.Load(path, log);
        Raylib.SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Error);
        // Multisampling done on the CPU costs about a third of the frame: a machine with no graphics device
        // gets a window without it, and one that still ends up rendering in software switches it off.
        bool noGpu = SoftwareGl.NoGraphicsDevice();
        Raylib.SetConfigFlags(noGpu ? ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(settings.Width, settings.Height, Title);
        if (!Raylib.IsWindowReady()) return null;
        if (!noGpu) SoftwareGl.DisableMultisamplingIfSoftware(log);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowSettings.MinWidth, WindowSettings.MinHeight);
        // The window waits between frames itself (AwaitNextFrame), polling the input meanwhile.
        Raylib.SetTargetFPS(0);

        var window = new GameWindow(path, log, Place(settings, log), targetFps);
        if (settings.Fullscreen) window.ToggleFullscreen();
        return window;
    }

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>True once the close button (or the OS) asked the window to close.</summary>
    public bool CloseRequested => closeRequested |= Raylib.WindowShouldClose();

    /// <summary>Hands over the input since the last frame and handles the window's own keys.</summary>
    public FrameInput NextFrame(int index)
    {
        var sampled = input.Take();
        if (sampled.ToggleFullscreen) ToggleFullscreen();
        KeepMinimumSize();

        bool minimized = Raylib.IsWindowMinimized();
        if (sampled.BackPressed) log.Info("Back pressed.");
        return new FrameInput(
            index,
            FrameDelta.From(Raylib.GetFrameTime(), minimized),
            minimized,
            sampled.BackPressed,
            Raylib.GetScreenWidth(),
            Raylib.GetScreenHeight(),
            sampled.PointerPosition,
            sampled.PointerDown,
            sampled.PointerPressed,
            sampled.PointerReleased,
            sampled.WheelMove,
            sampled.GameKeys);
    }

    /// <summary>
    /// After a frame is drawn (whose end polled the events): waits out the rest of the frame time, polling
    /// and sampling the input every <see cref="PollSeconds"/>.
    /// </summary>
    public void AwaitNextFrame()
    {
        input.Sample(rawButtons);
        if (frameSeconds <= 0) return;
        double now = Raylib.GetTime();
        // Behind by more than a frame (a slow frame, a minimised window): start afresh rather than rush.
        nextFrameAt = Math.Max(nextFrameAt + frameSeconds, now - frameSeconds);
        while ((now = Raylib.GetTime()) < nextFrameAt)
        {
            Raylib.WaitTime(Math.Min(nextFrameAt - now, PollSeconds));
            Raylib.PollInputEvents();
            input.Sample(rawButtons);
            // Raylib forgets a close request at the next poll, so it is kept here.
            if (CloseRequested) return;
        }
    }

    public void ToggleFullscreen()
    {
        // Remember the plain window before it grows to the monitor, so that is what gets saved.
        if (!IsFullscreen) windowed = CurrentBounds();
        Raylib.ToggleBorderlessWindowed();
        log.Info(IsFullscreen ? "Fullscreen on." : "Fullscreen off.");
    }

    // Without a window manager the minimum size is not enforced by the system.
    private void KeepMinimumSize()
    {
        if (IsFullscreen || Raylib.IsWindowMinimized()) return;
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        if (width >= WindowSettings.MinWidth && height >= WindowSettings.MinHeight) return;
        Raylib.SetWindowSize(Math.Max(width, WindowSettings.MinWidth), Math.Max(height, WindowSettings.MinHeight));
    }

    /// <summary>Saves size and position and closes the window.</summary>
    public void Dispose()
    {
        if (closed) return;
        closed = true;
        bool fullscreen = IsFullscreen;
        var bounds = fullscreen ? windowed : CurrentBounds();
        new WindowSettings(bounds.Width, bounds.Height, bounds.X, bounds.Y, fullscreen).Save(settingsPath, log);
        rawButtons?.Dispose();
        Raylib.CloseWindow();
    }

    private static PixelRect CurrentBounds()
    {
        Vector2 pos = Raylib.GetWindowPosition();
        return new PixelRect((int)pos.X, (int)pos.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    // Fits the remembered window to today's monitors: shrunk to fit, centred when its old place is gone.
    private static PixelRect Place(WindowSettings settings, EngineLog log)
    {
        var monitors = Monitors();
        if (monitors.Count == 0) return CurrentBounds();
        var monitor = monitors[Math.Clamp(Raylib.GetCurrentMonitor(), 0, monitors.Count - 1)];
        var (width, height) = WindowPlacement.FitSize(settings.Width, settings.Height, monitor);
        if (width != settings.Width || height != settings.Height) Raylib.SetWindowSize(width, height);

        var (x, y) = WindowPlacement.Centre(width, height, monitor);
        if (settings.X is int sx && settings.Y is int sy)
        {
            if (WindowPlacement.IsReachable(new PixelRect(sx, sy, width, height), monitors)) (x, y) = (sx, sy);
            else log.Info("The remembered window position is off every monitor; centring the window.");
        }
        Raylib.SetWindowPosition(x, y);
        return new PixelRect(x, y, width, height);
    }

    private static List<PixelRect> Monitors()
    {
        var list = new List<PixelRect>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var p = Raylib.GetMonitorPosition(i);
            list.Add(new PixelRect((int)p.X, (int)p.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return list;
    }
}
