using Mergefront.Desktop.Ads;
using Mergefront.Desktop.Art;
using Mergefront.Desktop.Rendering;
using Mergefront.Desktop.Text;
using Mergefront.Desktop.UI;
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Desktop.Session;

/// <summary>
/// Runs the engine in the desktop shell: owns the runtime that <c>boot</c> makes, feeds it the mouse, the
/// back key and the window size every frame, steps it by the frame's delta and draws it — the 3D pass,
/// then the UI pass, then a banner while progress cannot be saved. Headless it only steps. Ending the run
/// disposes the runtime (which writes what is not saved yet) after the renderers are gone.
/// </summary>
public sealed class EngineFrameHandler(Func<DesktopContext, Runtime> boot) : IFrameHandler
{
    private readonly PointerFeed pointer = new();
    private readonly List<WorldLabel> labels = new();
    private DesktopContext? context;
    private Runtime? runtime;
    private Renderers? renderers;
    private string? lastDrawFailure;
    private bool swallowPress;

    /// <summary>The running runtime; none before start or after exit.</summary>
    public Runtime? Runtime => runtime;

    /// <summary>A staged run measures only while the staged scene is up: not the splash, the loading or the result screen.</summary>
    public bool InMeasuredPhase =>
        runtime != null && (context?.Options.Scene is not { } scene || GameStaging.IsShowing(runtime, scene));

    public void Start(DesktopContext desktop)
    {
        context = desktop;
        runtime = boot(desktop);
        if (desktop.Fonts is { } fonts) renderers = new Renderers(fonts, runtime);
    }

    public void Update(in FrameInput frame)
    {
        if (runtime == null) return;
        runtime.MakeCurrent();
        if (frame.ScreenWidth > 0 && frame.ScreenHeight > 0)
        {
            runtime.Screen.Width = frame.ScreenWidth;
            runtime.Screen.Height = frame.ScreenHeight;
            runtime.Ui.ScreenSize = runtime.Screen.Size;
        }
        var (held, position) = pointer.Next(frame);
        // An advertisement on show lies over the whole game: it takes the presses, the game sees none,
        // not even the rest of the press that closed it.
        bool adShowing = false;
        if (runtime.SdkIfStarted?.Ads.Showing is { } ad)
        {
            if (frame.PointerPressed) AdOverlayLayout.For(frame.ScreenWidth, frame.ScreenHeight).Press(ad, frame.PointerPosition);
            swallowPress = true;
            adShowing = true;
        }
        if (swallowPress && held) held = false;
        else swallowPress = false;
        // Esc belongs to the advertisement too: it must not close the popup that asked for it.
        runtime.Input.Feed(held, position, frame.BackPressed && !adShowing, frame.WheelMove);
        // Keys pressed while an advertisement covers the game are the advertisement's too.
        runtime.Keys.Feed(adShowing ? Keys.None : frame.KeysPressed);
        BattleSpeed.RunFrame(runtime, frame.DeltaTime);
    }

    public void Draw(in FrameInput frame)
    {
        if (runtime == null || renderers == null) return;
        try
        {
            runtime.MakeCurrent();
            renderers.Scene.Draw(runtime, frame.ScreenWidth, frame.ScreenHeight, labels);
            renderers.Ui.Draw(runtime.Ui, labels);
            renderers.Banner.Draw(runtime.Store.SaveProblem, frame.ScreenWidth);
            if (runtime.SdkIfStarted?.Ads.Showing is { } ad) renderers.Ads.Draw(ad, frame.ScreenWidth, frame.ScreenHeight);
            renderers.EndFrame();
        }
        catch (Exception e)
        {
            // A drawing fault must not end the game, nor leave the next frames drawing into a texture; it is told once, not every frame.
            DrawTarget.EndAll();
            var what = $"{e.GetType().Name}: {e.Message}";
            if (what != lastDrawFailure) context?.Log.Error($"Drawing failed: {what}");
            lastDrawFailure = what;
        }
    }

    public void Exit()
    {
        renderers?.Dispose();
        renderers = null;
        if (runtime == null) return;
        var store = runtime.Store;
        runtime.Dispose();
        runtime = null;
        if (store.HasUnsavedChanges) context!.UnsavedProgress = store.SaveProblem ?? "the last changes were not written";
    }

    /// <summary>Everything that needs the window: the art, the icons, the scene and UI renderers, the save banner.</summary>
    private sealed class Renderers : IDisposable
    {
        private readonly FighterIcons icons;
        private readonly TextPainter text;
        private readonly UiPainter painter;
        private readonly RuntimeTextures runtimeTextures = new();

        public Renderers(UiFonts fonts, Runtime runtime)
        {
            var art = new ArtRenderer();
            icons = new FighterIcons(art);
            var textures = new SpriteTextures(icons);
            var looks = new SpriteLookCache();
            SpriteTextures.RegisterSizes(runtime.Ui.Sprites);
            Scene = new SceneRenderer(art, textures, looks);
            text = new TextPainter(fonts);
            painter = new UiPainter(textures, looks, runtimeTextures);
            Ui = new UiRenderer(text, painter);
            Banner = new SaveProblemBanner(text);
            Ads = new AdOverlayRenderer(text);
        }

        public SceneRenderer Scene { get; }
        public UiRenderer Ui { get; }
        public SaveProblemBanner Banner { get; }
        public AdOverlayRenderer Ads { get; }

        /// <summary>Call after each drawn frame.</summary>
        public void EndFrame() => runtimeTextures.EndFrame();

        public void Dispose()
        {
            runtimeTextures.Dispose();
            Ui.Dispose();
            icons.Dispose();
            text.Dispose();
            painter.Dispose();
            Scene.Dispose();
        }
    }
}
