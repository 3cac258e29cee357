/*
 * Drives the UI as a player would: a HeadlessHost feeds pointer presses, moves and releases at
 * window pixels, and the tests check which buttons clicked, what lies under the pointer and what
 * gets drawn. The constructor sets up one canvas in a 540 x 960 window, and the New helpers place
 * objects on it in canvas units. Buttons made by NewButton add their names to the shared clicks
 * list, so its content shows both which buttons fired and in which order. Pixel converts canvas
 * points to window pixels and holds only for that window size.
 */
using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Tests.Engine;

[Collection("Runtime")]
public sealed class UiSystemTests : IDisposable
{
    private readonly HeadlessHost host;
    private readonly List<string> clicks = new();
    private readonly RectTransform root;

    public UiSystemTests()
    {
        host = new HeadlessHost();
        host.Runtime.Scenes.SetBuildList([new SceneDefinition("main", _ => { })]);
        host.Runtime.Scenes.LoadScene(0);
        // Half the canvas in each direction, so one pixel covers two canvas units. Pixel and the
        // expected screen rectangles rely on it.
        host.Runtime.Ui.ScreenSize = new Vector2(540, 960);
        root = NewCanvas("ui").Rect!;
    }

    public void Dispose() => host.Dispose();

    private static Canvas NewCanvas(string name) => GameObject.CreateUi(name, null).AddComponent<Canvas>();

    /// <summary>
    /// Leaves anchors and pivot at their defaults, which centre the rectangle in its parent:
    /// position is the offset between the two centres, with Y growing downwards.
    /// </summary>
    private static RectTransform NewRect(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rect = (RectTransform)GameObject.CreateUi(name, parent).Transform;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A 200 x 100 button (canvas units) centred at an offset from the canvas centre.</summary>
    private Button NewButton(string name, Transform parent, Vector2 position = default)
    {
        var rect = NewRect(name, parent, position, new Vector2(200, 100));
        // The image is the graphic that the pointer hits. The button itself only reacts to hits on
        // it.
        rect.GameObject.AddComponent<Image>();
        var button = rect.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    /// <summary>Screen pixel of a canvas point on the 540 x 960 window (half scale).</summary>
    private static Vector2 Pixel(float canvasX, float canvasY) => new(canvasX / 2, canvasY / 2);

    private static readonly Vector2 Middle = Pixel(540, 960);

    [Fact]
    public void A_press_and_release_fed_before_one_frame_are_seen_on_two_frames_and_click()
    {
        NewButton("buy", root);
        var input = host.Runtime.Input;
        // Both changes arrive before any frame has run. Merging them would lose the tap, so the
        // release has to wait for the second frame.
        input.Feed(true, Middle);
        input.Feed(false, Middle);

        host.RunFrames(1);
        Assert.Equal((true, true, false), (input.Held, input.Pressed, input.Released));
        host.RunFrames(1);
        Assert.Equal((false, false, true), (input.Held, input.Pressed, input.Released));
        Assert.Equal(["buy"], clicks);
        host.RunFrames(1);
        Assert.Equal((false, false, false), (input.Held, input.Pressed, input.Released));
    }

    [Fact]
    public void Moves_fed_between_frames_without_a_change_of_hold_all_land_in_one_frame()
    {
        var input = host.Runtime.Input;
        input.Feed(true, new Vector2(1, 1));
        host.RunFrames(1);
        // The hold doesn't change between these two feeds, so neither needs a frame of its own and
        // the last position wins. Pressed is false because the press belonged to the frame before.
        input.Feed(true, new Vector2(5, 5));
        input.Feed(true, new Vector2(9, 9));
        host.RunFrames(1);
        Assert.Equal((true, false, new Vector2(9, 9)), (input.Held, input.Pressed, input.Position));
    }

    [Fact]
    public void Tap_on_a_button_clicks_it_once_on_release()
    {
        var button = NewButton("fight", root);
        // On the canvas the button spans 440 to 640 by 910 to 1010, which halves to this pixel
        // rectangle.
        Assert.Equal(new UiRect(220, 455, 100, 50), ((RectTransform)button.Transform).GetScreenRect());
        host.Press(Middle);
        Assert.Empty(clicks);
        Assert.True(button.IsPressed);
        host.Release();
        Assert.Equal(["fight"], clicks);
        Assert.False(button.IsPressed);
        host.RunFrames(3);
        Assert.Single(clicks);
    }

    [Fact]
    public void Later_sibling_is_on_top_and_takes_the_click()
    {
        NewButton("below", root);
        // Spans 490 to 690 in X while the other spans 440 to 640. Both cover the middle at 540,
        // but only the lower one covers 540 - 90 = 450, which is tapped last.
        var above = NewButton("above", root, new Vector2(50, 0));
        host.Tap(Middle);
        Assert.Equal(["above"], clicks);

        above.Transform.SetAsFirstSibling();
        host.Tap(Middle);
        Assert.Equal(["above", "below"], clicks);

        // Only the lower one lies here.
        host.Tap(Pixel(540 - 90, 960));
        Assert.Equal(["above", "below", "below"], clicks);
    }

    [Fact]
    public void Child_graphics_click_their_button()
    {
        var button = NewButton("buy", root);
        var label = NewRect("price", button.Transform, Vector2.Zero, new Vector2(100, 40)).GameObject.AddComponent<Label>();
        label.Text = "250";
        // The label is the topmost graphic, yet it has no button of its own, so the click has to
        // find the one on its parent.
        Assert.Same(label, host.Runtime.Ui.GraphicAt(Middle));
        host.Tap(Middle);
        Assert.Equal(["buy"], clicks);
    }

    [Fact]
    public void Non_interactable_button_swallows_the_press_without_clicking()
    {
        NewButton("under", root);
        var top = NewButton("top", root);
        top.Interactable = false;
        // "under" must not click either: the disabled button still takes the press.
        host.Tap(Middle);
        Assert.Empty(clicks);
        Assert.False(top.IsPressed);

        top.Interactable = true;
        // The button's own flag is true again at this point, so what blocks it now is the group
        // alone.
        top.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        Assert.False(top.IsInteractable());
        host.Tap(Middle);
        Assert.Empty(clicks);
    }

    [Fact]
    public void Button_made_non_interactable_while_held_does_not_click()
    {
        var button = NewButton("collect", root);
        host.Press(Middle);
        // The press was accepted while the button was enabled, so the state has to be checked
        // again on release.
        button.Interactable = false;
        host.Release();
        Assert.Empty(clicks);
    }

    [Fact]
    public void Release_elsewhere_cancels_but_coming_back_before_release_clicks()
    {
        var button = NewButton("ok", root);
        NewButton("other", root, new Vector2(0, 300));
        host.Press(Middle);
        // This point is the centre of "other". The release there must click neither button, since
        // the press began on a different one.
        host.MoveTo(Pixel(540, 960 + 300));
        Assert.False(button.IsPressed);
        host.Release();
        Assert.Empty(clicks);

        host.Press(Middle);
        // Y 1500 is empty canvas, as "other" ends at 1310. Returning to the pressed button before
        // the release makes it count again.
        host.MoveTo(Pixel(540, 1500));
        host.MoveTo(Middle);
        Assert.True(button.IsPressed);
        host.Release();
        Assert.Equal(["ok"], clicks);
    }

    /// <summary>
    /// Alpha plays no part: a fully transparent group that blocks still takes the click, and a
    /// fully opaque one that doesn't block lets it through.
    /// </summary>
    [Theory]
    [InlineData(0f, false, "below")]
    [InlineData(0f, true, null)]
    [InlineData(1f, false, "below")]
    public void Canvas_group_that_does_not_block_lets_the_click_through(float alpha, bool blocks, string? clicked)
    {
        NewButton("below", root);
        var overlay = NewRect("overlay", root, Vector2.Zero, new Vector2(1080, 1920));
        overlay.GameObject.AddComponent<Image>();
        var group = overlay.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = alpha;
        group.BlocksRaycasts = blocks;
        host.Tap(Middle);
        Assert.Equal(clicked == null ? [] : [clicked], clicks);
    }

    [Fact]
    public void Group_opacity_multiplies_down_the_tree()
    {
        var panel = NewRect("panel", root, Vector2.Zero, new Vector2(600, 600));
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = NewRect("inner", panel, Vector2.Zero, new Vector2(300, 300));
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var icon = inner.GameObject.AddComponent<Image>();
        icon.Color = new Vector4(1, 0, 0, 0.8f);
        var items = new List<UiDrawItem>();
        host.Runtime.Ui.BuildDrawList(items);
        var item = Assert.Single(items);
        Assert.Same(icon, item.Graphic);
        // The image's own alpha times both groups: 0.8 x 0.5 x 0.5 = 0.2.
        Assert.Equal(0.2f, item.Color.W, 5);
    }

    [Fact]
    public void Pointer_is_over_ui_only_over_an_active_raycast_target()
    {
        var image = NewRect("coin", root, Vector2.Zero, new Vector2(200, 200)).GameObject.AddComponent<Image>();
        host.Press(Middle);
        Assert.True(Input.IsPointerOverUi);
        host.MoveTo(Pixel(100, 100));
        Assert.False(Input.IsPointerOverUi);

        host.MoveTo(Middle);
        // No frame runs between these changes and their checks, so the answer must come from the
        // current state. Each switch is turned back on before the next goes off, which leaves a
        // single cause for each result.
        image.RaycastTarget = false;
        Assert.False(Input.IsPointerOverUi);
        image.RaycastTarget = true;
        image.GameObject.SetActive(false);
        Assert.False(Input.IsPointerOverUi);
        image.GameObject.SetActive(true);
        image.Enabled = false;
        Assert.False(Input.IsPointerOverUi);
    }

    [Fact]
    public void Higher_sort_order_canvas_is_on_top()
    {
        var popup = NewCanvas("popup");
        NewButton("popup", popup.Transform);
        NewButton("lobby", root);
        host.Tap(Middle);
        Assert.Equal(["popup"], clicks); // same order: the later root is on top

        // Raises the older canvas above the popup, overriding the order of creation that decided
        // the first tap.
        root.GameObject.GetComponent<Canvas>()!.SortOrder = 10;
        host.Tap(Middle);
        Assert.Equal(["popup", "lobby"], clicks);
    }

    [Fact]
    public void World_canvas_takes_no_pointer()
    {
        var bar = NewCanvas("health bar");
        bar.WorldSpace = true;
        // Large enough to cover the tapped point if it were treated as a screen canvas. In the
        // draw list its bounds are centred on its own origin instead of being fitted to the
        // window.
        bar.Rect!.SizeDelta = new Vector2(2000, 2000);
        bar.GameObject.AddComponent<Image>();
        Assert.False(host.Runtime.Ui.IsOverUi(Middle));
        var items = new List<UiDrawItem>();
        UiDrawList.AppendCanvas(bar, host.Runtime.Ui.ScreenSize, items);
        Assert.Equal(new UiRect(-1000, -1000, 2000, 2000), Assert.Single(items).Geometry.Bounds);
    }

    [Fact]
    public void Layout_follows_the_window_size()
    {
        var full = NewRect("full", root, Vector2.Zero, Vector2.Zero);
        full.AnchorMin = Vector2.Zero;
        full.AnchorMax = Vector2.One;
        var corner = NewRect("corner", root, Vector2.Zero, new Vector2(120, 120));
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        // The new window gives a scale of 2/3 and a canvas of 1920 x 1080. The corner's 120 units
        // become 80 pixels, which puts it at 1280 - 80 = 1200 and 720 - 80 = 640.
        host.Runtime.Ui.ScreenSize = new Vector2(1280, 720);
        Assert.Equal(new UiRect(0, 0, 1280, 720), Rounded(full.GetScreenRect()));
        Assert.Equal(new UiRect(0, 0, 1920, 1080), Rounded(full.GetCanvasRect()));
        Assert.Equal(new UiRect(1200, 640, 80, 80), Rounded(corner.GetScreenRect()));
    }

    [Fact]
    public void Native_size_comes_from_the_sprite_registry()
    {
        host.Runtime.Ui.Sprites.Register("icon_dino_3", new Vector2(256, 300));
        var rect = NewRect("icon", root, Vector2.Zero, new Vector2(10, 10));
        // Stretched anchors would add the parent's size to the size delta. SetNativeSize has to
        // deal with them as well for the rectangle to come out at exactly 256 x 300.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = "icon_dino_3";
        image.SetNativeSize();
        Assert.Equal(new Vector2(256, 300), rect.LocalRect.Size);

        image.Sprite = "missing";
        // Called twice on purpose: an unknown sprite keeps the old size and is reported only once.
        image.SetNativeSize();
        image.SetNativeSize();
        Assert.Equal(new Vector2(256, 300), rect.SizeDelta);
        Assert.Single(host.Runtime.Log.History, e => e.Message.Contains("\"missing\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Button_copied_from_a_template_has_its_own_listeners()
    {
        var template = GameObject.CreateTemplate("card", rect: true);
        template.AddComponent<Image>();
        template.AddComponent<Button>().OnClick.AddListener(() => clicks.Add("template"));
        var copy = EngineObject.Instantiate(template, root).GetComponent<Button>()!;
        // The template's listener isn't carried over to the copy, so a tap on the copy can't
        // trigger the template's action.
        Assert.Equal(0, copy.OnClick.ListenerCount);
        copy.OnClick.AddListener(() => clicks.Add("copy"));
        host.Tap(Middle);
        Assert.Equal(["copy"], clicks);
        Assert.Equal(1, template.GetComponent<Button>()!.OnClick.ListenerCount);
    }

    [Fact]
    public void Listener_removed_while_clicking_still_lets_the_others_run()
    {
        var button = NewButton("once", root);
        // Declared before the lambda so that the lambda can refer to itself when it removes
        // itself.
        Action? self = null;
        self = () =>
        {
            clicks.Add("self-removing");
            button.OnClick.RemoveListener(self!);
        };
        button.OnClick.AddListener(self);
        button.OnClick.AddListener(() => clicks.Add("last"));
        host.Tap(Middle);
        host.Tap(Middle);
        // In the first tap "last" still runs although the listener before it was removed during
        // the call. In the second tap the removed one is gone.
        Assert.Equal(["once", "self-removing", "last", "once", "last"], clicks);
    }

    [Fact]
    public void Destroyed_button_under_the_pointer_is_not_clicked()
    {
        var button = NewButton("gone", root);
        host.Press(Middle);
        // DestroyImmediate takes effect between press and release, so the release finds a pressed
        // button that no longer exists.
        EngineObject.DestroyImmediate(button.GameObject);
        host.Release();
        Assert.Empty(clicks);
        Assert.Null(host.Runtime.Ui.PressedButton);
    }

    /// <summary>
    /// A scale of 2/3 has no exact float form, so whole numbers are compared after rounding.
    /// </summary>
    private static UiRect Rounded(UiRect r) => new(MathF.Round(r.X), MathF.Round(r.Y), MathF.Round(r.Width), MathF.Round(r.Height));
}
