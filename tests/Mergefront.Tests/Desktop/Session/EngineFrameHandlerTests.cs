/*
 * Feeds an EngineFrameHandler one FrameInput at a time and reads the effect off the engine runtime
 * it holds. The constructor hands it a boot callback and calls Start, which supplies the context
 * that the callback connects its runtime to. Boot builds a scene with one large button, and the
 * clicks counter shows which presses reached the game and which an advertisement took. Frame fills
 * in a 540 by 960 window and a delta of a sixtieth of a second unless a test says otherwise.
 */
using System.Numerics;
using Mergefront.Desktop;
using Mergefront.Desktop.Ads;
using Mergefront.Desktop.Audio;
using Mergefront.Desktop.Session;
using Mergefront.Engine;

namespace Mergefront.Tests.Desktop.Session;

/// <summary>The shell's frames reach the engine: window size, mouse and back key in, steps by the frame's delta.</summary>
[Collection("Runtime")]
public sealed class EngineFrameHandlerTests : IDisposable
{
    private readonly EngineLog desktopLog = new();
    private readonly EngineFrameHandler handler;
    private Button? button;
    private int clicks;

    public EngineFrameHandlerTests()
    {
        // The callback needs a context, so it cannot run until Start passes one in. The handler
        // has no runtime for the tests to read before that.
        handler = new EngineFrameHandler(context => context.Connect(Boot()));
        var options = DesktopOptions.Parse(["--headless", "--frames", "10"]).Options!;
        handler.Start(new DesktopContext(options, Path.GetTempPath(), desktopLog, new SilentAudioOutput([]), null));
    }

    /// <summary>
    /// The log test has already called Exit when this runs, so Exit must bear being called twice.
    /// </summary>
    public void Dispose() => handler.Exit();

    private Runtime Boot()
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 1, ThrowOnError = true });
        // Logged before the runtime is connected to the desktop, so that the log test can show
        // that earlier entries are carried over too.
        runtime.Log.Error("said while booting");
        runtime.Scenes.SetBuildList([new SceneDefinition("ui", _ =>
        {
            // A button filling the top-left quarter of a fitted 1080 x 1920 canvas.
            var canvas = GameObject.CreateUi("canvas", null);
            canvas.AddComponent<Canvas>().ScaleMode = CanvasScaleMode.Fit;
            var go = GameObject.CreateUi("button", canvas.Transform);
            var rect = (RectTransform)go.Transform;
            // Anchors from 0 to 0.5 with no extra size make the button exactly half the canvas
            // each way, whatever the scale.
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = new Vector2(0.5f, 0.5f);
            rect.SizeDelta = Vector2.Zero;
            go.AddComponent<Image>();
            button = go.AddComponent<Button>();
            button.OnClick.AddListener(() => clicks++);
        })]);
        runtime.Scenes.LoadScene(0);
        return runtime;
    }

    private Runtime Runtime => handler.Runtime!;

    /// <summary>
    /// The flag down is the state of the button, while pressed and released tell what happened
    /// since the last frame. An ordinary press therefore sets both down and pressed, and a click
    /// too quick to be seen held sets pressed and released without down.
    /// </summary>
    private void Frame(Vector2 at, bool down = false, bool pressed = false, bool released = false, bool back = false, int width = 540, int height = 960,
        Keys keys = Keys.None) =>
        handler.Update(new FrameInput(0, 1f / 60, false, back, width, height, at, down, pressed, released, KeysPressed: keys));

    [Fact]
    public void The_window_size_sets_the_screen_and_the_ui_size()
    {
        Frame(Vector2.Zero, width: 1280, height: 720);
        Assert.Equal(new Vector2(1280, 720), Runtime.Screen.Size);
        Assert.Equal(new Vector2(1280, 720), Runtime.Ui.ScreenSize);
    }

    [Fact]
    public void Each_frame_steps_the_game_by_its_delta()
    {
        Frame(Vector2.Zero);
        Frame(Vector2.Zero);
        Assert.Equal(2 / 60.0, Runtime.Time.GameTime, 6);
    }

    [Fact]
    public void A_press_and_release_over_a_button_clicks_it_in_window_pixels()
    {
        // At 540 by 960 the canvas is scaled by 0.5 and the button covers x 0 to 270 and y 0 to
        // 480. At 1280 by 720 the scale is 0.375, the canvas is 405 wide and starts at x = 437.5,
        // and the button ends at x = 640. So (100, 100) misses there and (500, 100) hits.
        var inside = new Vector2(100, 200);
        Frame(inside, down: true, pressed: true);
        Assert.True(button!.IsPressed);
        Frame(inside, released: true);
        Assert.Equal(1, clicks);

        // In a landscape window the fitted canvas sits in the middle: its top-left quarter moves right.
        Frame(new Vector2(100, 100), down: true, pressed: true, width: 1280, height: 720);
        Frame(new Vector2(100, 100), released: true, width: 1280, height: 720);
        Assert.Equal(1, clicks);
        Frame(new Vector2(500, 100), down: true, pressed: true, width: 1280, height: 720);
        Frame(new Vector2(500, 100), released: true, width: 1280, height: 720);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_click_that_came_and_went_between_frames_still_clicks()
    {
        // The button is never reported as down. The press has to be held for this frame, and the
        // click is counted once the next frame lets it go.
        Frame(new Vector2(100, 200), pressed: true, released: true);
        Frame(new Vector2(100, 200));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void An_advertisement_takes_every_press_including_the_rest_of_the_one_that_closed_it()
    {
        var network = Runtime.Sdk.Ads;
        var unit = SdkSettings.Default.RewardedAdUnitId;
        // With this off, the advertisement stays until its close button is pressed, so it cannot
        // end by itself between the steps below.
        network.ClosesItself = false;
        network.LoadSeconds = 0f;
        network.Initialize();
        Frame(Vector2.Zero);
        network.LoadRewardedAd(unit);
        Frame(Vector2.Zero);
        Frame(Vector2.Zero);
        network.ShowRewardedAd(unit, "BuyAds");
        Assert.NotNull(network.Showing);
        // This point lies on the game's button, so a press that got past the advertisement would
        // show up in clicks.
        var overGame = new Vector2(100, 100);
        var close = AdOverlayLayout.For(540, 960).CloseButton.Center;

        Frame(overGame, down: true, pressed: true);
        Frame(overGame, released: true);
        Assert.Equal(0, clicks);
        Assert.NotNull(network.Showing);

        // The advertisement closes on the press, while the mouse button is still down. The rest of
        // that press then moves over the game's button and is released there, which must not count
        // as a click.
        Frame(close, down: true, pressed: true);
        Assert.Null(network.Showing);
        Frame(overGame, down: true);
        Frame(overGame, released: true);
        Assert.Equal(0, clicks);

        // A new press after the release belongs to the game again.
        Frame(overGame, down: true, pressed: true);
        Frame(overGame, released: true);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Keys_reach_the_engine_for_one_frame_but_not_while_an_advertisement_covers_the_game()
    {
        Frame(Vector2.Zero, keys: Keys.Enter);
        Assert.True(Runtime.Keys.WentDown(Keys.Enter));
        Frame(Vector2.Zero);
        Assert.False(Runtime.Keys.WentDown(Keys.Enter));

        var network = Runtime.Sdk.Ads;
        var unit = SdkSettings.Default.RewardedAdUnitId;
        network.ClosesItself = false;
        network.LoadSeconds = 0f;
        network.Initialize();
        network.LoadRewardedAd(unit);
        Frame(Vector2.Zero);
        Frame(Vector2.Zero);
        network.ShowRewardedAd(unit, "BuyAds");

        Frame(Vector2.Zero, keys: Keys.Enter | Keys.Space);

        // Pressed is compared as a whole, so neither of the two keys may get through.
        Assert.Equal(Keys.None, Runtime.Keys.Pressed);
    }

    [Fact]
    public void The_back_key_reaches_the_engine_for_one_frame()
    {
        Frame(Vector2.Zero, back: true);
        Assert.True(Runtime.Input.BackPressed);
        Frame(Vector2.Zero);
        Assert.False(Runtime.Input.BackPressed);
    }

    [Fact]
    public void The_games_log_goes_to_the_desktops_and_exit_ends_the_runtime()
    {
        Runtime.Log.Warning("from the game");
        Assert.True(desktopLog.Contains("said while booting"));
        Assert.True(desktopLog.Contains("from the game"));
        // Kept in a local because the handler's Runtime is null after Exit.
        var runtime = Runtime;
        handler.Exit();
        Assert.True(runtime.IsDisposed);
        Assert.Null(handler.Runtime);
    }
}
