using System.Numerics;
using Mergefront.Engine;
using Raylib_cs;

namespace Mergefront.Desktop.Windowing;

/// <summary>
/// The Raylib window: portrait and resizable, Esc left to the game, Alt+Enter and F11 for borderless
/// fullscreen, size and position remembered in the data folder.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const string Title = "Mergefront";

    private readonly string settingsPath;
    private readonly EngineLog log;
    private PixelRect windowed;
    private bool closed;

    private GameWindow(string settingsPath, EngineLog log, PixelRect windowed)
    {
        this.settingsPath = settingsPath;
        this.log = log;
        this.windowed = windowed;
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
        Raylib.SetWindowMinSize(WindowSettings.MinSize, WindowSettings.MinSize);
        Raylib.SetTargetFPS(targetFps);

        var window = new GameWindow(path, log, Place(settings, log));
        if (settings.Fullscreen) window.ToggleFullscreen();
        return window;
    }

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>True once the close button (or the OS) asked the window to close.</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Reads this frame's input and handles the window's own keys.</summary>
    public FrameInput NextFrame(int index)
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        bool enter = Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && enter)) ToggleFullscreen();

        bool minimized = Raylib.IsWindowMinimized();
        bool back = Raylib.IsKeyPressed(KeyboardKey.Escape);
        if (back) log.Info("Back pressed.");
        return new FrameInput(
            index,
            FrameDelta.From(Raylib.GetFrameTime(), minimized),
            minimized,
            back,
            Raylib.GetScreenWidth(),
            Raylib.GetScreenHeight(),
            Raylib.GetMousePosition(),
            Raylib.IsMouseButtonDown(MouseButton.Left),
            Raylib.IsMouseButtonPressed(MouseButton.Left),
            Raylib.IsMouseButtonReleased(MouseButton.Left),
            Raylib.GetMouseWheelMove(),
            GameKeys(enter && !alt));
    }

    // Enter with Alt belongs to the window (fullscreen), not to the game.
    private static Keys GameKeys(bool enter) =>
        (enter ? Keys.Enter : Keys.None) | (Raylib.IsKeyPressed(KeyboardKey.Space) ? Keys.Space : Keys.None)
        | Pressed(KeyboardKey.One, KeyboardKey.Kp1, Keys.One) | Pressed(KeyboardKey.Two, KeyboardKey.Kp2, Keys.Two)
        | Pressed(KeyboardKey.Four, KeyboardKey.Kp4, Keys.Four);

    private static Keys Pressed(KeyboardKey key, KeyboardKey keypad, Keys as_) =>
        Raylib.IsKeyPressed(key) || Raylib.IsKeyPressed(keypad) ? as_ : Keys.None;

    public void ToggleFullscreen()
    {
        // Remember the plain window before it grows to the monitor, so that is what gets saved.
        if (!IsFullscreen) windowed = CurrentBounds();
        Raylib.ToggleBorderlessWindowed();
        log.Info(IsFullscreen ? "Fullscreen on." : "Fullscreen off.");
    }

    /// <summary>Saves size and position and closes the window.</summary>
    public void Dispose()
    {
        if (closed) return;
        closed = true;
        bool fullscreen = IsFullscreen;
        var bounds = fullscreen ? windowed : CurrentBounds();
        new WindowSettings(bounds.Width, bounds.Height, bounds.X, bounds.Y, fullscreen).Save(settingsPath, log);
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
