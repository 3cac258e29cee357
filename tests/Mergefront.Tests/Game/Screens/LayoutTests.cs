/*
 * Builds declared elements under a bare 1080 × 1920 canvas and compares the resulting engine
 * objects with rectangles, child orders and bindings worked out by hand. The test framework makes
 * a new instance of the class for each test, so the constructor and Dispose give every case its
 * own host and canvas. Layout tests read rectangles right after Build, while pointer tests feed a
 * tap, drag or wheel move through the host and run a frame before they look at the outcome. Canvas
 * coordinates start at the top left and y grows downwards.
 */
using System.Numerics;
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

/// <summary>Declared layouts build the engine objects they describe: where they lie, in which order, bound to what.</summary>
[Collection("Runtime")]
public sealed class LayoutTests : IDisposable
{
    private readonly HeadlessHost host;
    private readonly Transform canvas;

    /// <summary>
    /// The scene is loaded before the canvas is built, so that the canvas has a scene to live in,
    /// and the screen size is set first because the expected rectangles below follow from it. The
    /// scene's own builder is empty, which leaves the canvas free of other elements.
    /// </summary>
    public LayoutTests()
    {
        host = new HeadlessHost();
        host.Runtime.Scenes.SetBuildList([new SceneDefinition("main", _ => { })]);
        host.Runtime.Scenes.LoadScene(0);
        host.Runtime.Ui.ScreenSize = new Vector2(1080, 1920);
        canvas = new CanvasLayer { Name = "Canvas" }.Build().Transform;
    }

    public void Dispose() => host.Dispose();

    private static UiRect RectOf(GameObject go) => ((RectTransform)go.Transform).GetCanvasRect();

    /// <summary>
    /// The anchor picks a point of the parent, the position moves it, and the pivot says which
    /// point of the element lands there. In the second row the bottom anchor is at (540, 1920),
    /// -350 lifts it to y 1570, and the centre pivot takes off half of 100, giving (490, 1520). In
    /// the last row 0.8 × 1920 = 1536, less 50, is 1486.
    /// </summary>
    public static TheoryData<string, Anchor, Anchor, Vector2, UiRect> Placements => new()
    {
        { "centred", Anchor.Centre, Anchor.Centre, Vector2.Zero, new(490, 910, 100, 100) },
        { "up from the bottom, centred on the point", Anchor.Bottom, Anchor.Centre, new(0, -350), new(490, 1520, 100, 100) },
        { "hanging from the top", Anchor.Top, Anchor.Top, new(0, 20), new(490, 20, 100, 100) },
        { "in the right corner", Anchor.BottomRight, Anchor.BottomRight, Vector2.Zero, new(980, 1820, 100, 100) },
        { "at a fraction of the parent", new Anchor(0.5f, 0.8f), Anchor.Centre, Vector2.Zero, new(490, 1486, 100, 100) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchor_pivot_and_position_place_the_element(string row, Anchor anchor, Anchor pivot, Vector2 position, UiRect expected)
    {
        var go = new Box { Name = row, Anchor = anchor, Pivot = pivot, Position = position, Size = new(100, 100) }.Build(canvas);
        Assert.Equal(expected, RectOf(go));
    }

    [Fact]
    public void A_child_that_fills_spans_its_parent_less_its_inset_whatever_the_panel_size()
    {
        // Centred on the canvas, the panel starts at ((1080 - 800) / 2, (1920 - 600) / 2) = (140,
        // 660). An inset of 20 is taken from all four sides, so 800 × 600 becomes 760 × 560. The
        // strip's width of 0 has no effect because it fills horizontally, but its height of 90
        // holds.
        var panel = new Box
        {
            Name = "Panel", Size = new(800, 600),
            Children =
            [
                new Box { Name = "Whole", Fill = Axes.Both },
                new Box { Name = "Framed", Fill = Axes.Both, Inset = 20 },
                new Box { Name = "Strip", Fill = Axes.Horizontal, Anchor = Anchor.Top, Pivot = Anchor.Top, Size = new(0, 90) },
            ],
        }.Build(canvas);
        var children = Enumerable.Range(0, panel.Transform.ChildCount).Select(i => RectOf(panel.Transform.GetChild(i).GameObject)).ToArray();
        Assert.Equal(new UiRect(140, 660, 800, 600), children[0]);
        Assert.Equal(new UiRect(160, 680, 760, 560), children[1]);
        Assert.Equal(new UiRect(140, 660, 800, 90), children[2]);
    }

    [Fact]
    public void Controls_keep_their_own_parts_at_the_first_child_indexes()
    {
        Element Look(string name) => new Picture { Name = name, Fill = Axes.Both };
        var button = new ButtonFace { Name = "Btn", Size = new(300, 100), Label = "Go", Children = [Look("Badge")] }.Build(canvas);
        var toggle = new Toggle { Name = "Switch", Size = new(200, 100), On = Look("On"), Off = Look("Off"), Children = [Look("Extra")] }.Build(canvas);
        var tab = new TabButton { Name = "Tab", Size = new(200, 100), Selected = [Look("Lit"), Look("Glow")], Unselected = [Look("Dull")] }.Build(canvas);

        // Screen code finds these parts by child index, so a control must place its own before the
        // declared Children. A part slipped in ahead would make such code switch the wrong object.
        Assert.Equal(["Label", "Badge"], Names(button));
        Assert.Equal(["On", "Off", "Extra"], Names(toggle));
        Assert.Equal(["Lit", "Glow", "Dull"], Names(tab));
        // The label fills the face, so resizing the button is one edit.
        Assert.Equal(RectOf(button), RectOf(button.Transform.GetChild(0).GameObject));
        Assert.Equal("Go", button.Transform.GetChild(0).GameObject.GetComponent<Label>()!.Text);
    }

    private static string[] Names(GameObject go) => Enumerable.Range(0, go.Transform.ChildCount).Select(i => go.Transform.GetChild(i).GameObject.Name).ToArray();

    [Fact]
    public void Bindings_hand_over_the_built_components_before_a_hidden_screen_wakes()
    {
        Button? bound = null;
        Label? text = null;
        // The button's Bind stores it both in the probe's field and in a local, so the test can
        // later compare what the screen saw on waking with what was built.
        var screen = new ScreenLayout<WakeProbe>
        {
            Name = "Probe",
            Content = probe =>
            [
                new ButtonFace { Name = "Btn", Size = new(100, 100), Bind = b => bound = probe.button = b },
                new TextBlock { Name = "Txt", Style = TextStyles.Caption, Text = "hello", Bind = t => text = t },
            ],
        }.BuildScreen(canvas);

        // The screen is built inactive, which holds back its waking until SetActive below. By then
        // the bindings have run, so a screen may use its bound fields as soon as it wakes.
        Assert.False(screen.GameObject.ActiveSelf);
        Assert.False(screen.Woke);
        Assert.NotNull(bound);
        Assert.Equal("hello", text!.Text);
        Assert.Equal(TextStyles.Caption.Size, text.FontSize);
        Assert.False(text.RaycastTarget);

        screen.GameObject.SetActive(true);
        Assert.True(screen.Woke);
        Assert.Same(bound, screen.ButtonAtWake);
        Assert.Equal(new UiRect(0, 0, 1080, 1920), RectOf(screen.GameObject));
    }

    [Fact]
    public void A_popup_backdrop_takes_taps_beside_its_panel_and_the_panel_takes_its_own()
    {
        int backdropTaps = 0;
        new Popup
        {
            // The centred 600 × 400 panel covers x 240 to 840 and y 760 to 1160. The tap at (100,
            // 100) therefore lands on the backdrop and (540, 960) on the panel, which must take
            // the pointer or the tap would fall through and close a real popup.
            Name = "Popup",
            BindBackground = b => b.OnClick.AddListener(() => backdropTaps++),
            Panel = new Picture { Name = "Panel", Size = new(600, 400), TakesPointer = true },
        }.Build(canvas);

        host.Tap(new Vector2(100, 100));
        host.RunFrames(1);
        Assert.Equal(1, backdropTaps);
        host.Tap(new Vector2(540, 960));
        host.RunFrames(1);
        Assert.Equal(1, backdropTaps);
    }

    [Fact]
    public void A_popup_without_a_background_button_still_stops_taps_reaching_below()
    {
        new Popup { Name = "Popup", Panel = new Picture { Name = "Panel", Size = new(600, 400) } }.Build(canvas);
        // The two checks belong together: the point counts as covered by UI, yet there is no
        // button to press. With the first one missing, a tap beside the panel would reach the
        // board below.
        Assert.True(host.Runtime.Ui.IsOverUi(new Vector2(100, 100)));
        Assert.Null(host.Runtime.Ui.ButtonAt(new Vector2(100, 100)));
    }

    /// <summary>Ten 200-high cards in a 600-high viewport centred on the canvas (y 660 to 1260).</summary>
    private (ScrollRect Scroll, List<Button> Cards) CardList(int count = 10)
    {
        // Filled by the Bind callbacks while Build runs, so both are ready on return, and the
        // cards come in item order.
        ScrollRect? scroll = null;
        var cards = new List<Button>();
        new ScrollList
        {
            Name = "List", Size = new(800, 600), CellSize = new(700, 200), Spacing = 20, Padding = 10,
            Items = Enumerable.Range(0, count).Select(i => (Element)new ButtonFace { Name = $"Card{i}", Fill = Axes.Both, Bind = cards.Add }).ToArray(),
            Bind = s => scroll = s,
        }.Build(canvas);
        return (scroll!, cards);
    }

    [Fact]
    public void A_scroll_list_stacks_its_items_in_cells_from_the_top()
    {
        var (scroll, cards) = CardList();
        // The list starts at (140, 660). A 700 wide cell centred in 800 adds 50 to x, and the
        // padding adds 10 to y. The next card follows after 200 + 20, at 890.
        Assert.Equal(new UiRect(190, 670, 700, 200), RectOf(cards[0].GameObject));
        Assert.Equal(new UiRect(190, 890, 700, 200), RectOf(cards[1].GameObject));
        Assert.Equal(10 * 200 + 9 * 20 + 2 * 10, ((RectTransform)scroll.Content!).SizeDelta.Y);
    }

    [Fact]
    public void Dragging_scrolls_within_the_content_and_never_past_either_end()
    {
        var (scroll, cards) = CardList();
        // The drag starts inside the viewport, and moving the pointer up by 400 moves the content
        // by the same 400.
        host.Drag(new Vector2(540, 1200), new Vector2(540, 800));
        host.RunFrames(1);
        Assert.Equal(400f, scroll.Scrolled.Y, 1);

        // Far past the end: the last card's foot meets the viewport's foot.
        host.Drag(new Vector2(540, 1200), new Vector2(540, -3000), frames: 20);
        host.RunFrames(1);
        // The furthest scroll is the content height less the viewport, 2200 - 600 = 1600, although
        // the pointer travelled 4200. The padding of 10 stays below the last card, so its foot
        // stops at 1250.
        Assert.Equal(2200f - 600f, scroll.Scrolled.Y, 1);
        Assert.Equal(1260f - 10f, RectOf(cards[9].GameObject).Y + 200f, 1);

        host.Drag(new Vector2(540, 700), new Vector2(540, 4000), frames: 20);
        host.RunFrames(1);
        Assert.Equal(0f, scroll.Scrolled.Y, 1);
    }

    [Fact]
    public void A_short_list_does_not_scroll_and_the_mouse_wheel_turns_a_long_one()
    {
        // Two cards need 2 × 200 + 20 + 2 × 10 = 440, less than the 600 of the viewport, so there
        // is nothing to scroll.
        var (shortList, _) = CardList(count: 2);
        host.Drag(new Vector2(540, 1200), new Vector2(540, 700));
        host.RunFrames(1);
        Assert.Equal(0f, shortList.Scrolled.Y, 1);
        // The next list is built in the same place, so the short one is removed first to keep it
        // out of the pointer's way.
        EngineObject.DestroyImmediate(shortList.GameObject);

        var (scroll, _) = CardList();
        // A negative wheel move scrolls towards the end, one WheelStep per unit. The pointer has
        // to be over the list, here at its centre.
        host.Runtime.Input.Feed(false, new Vector2(540, 960), wheelMove: -2f);
        host.RunFrames(1);
        Assert.Equal(2 * scroll.WheelStep, scroll.Scrolled.Y, 1);
    }

    [Fact]
    public void A_drag_that_scrolls_is_no_tap_on_the_card_it_began_on()
    {
        var (_, cards) = CardList();
        int taps = 0;
        cards[1].OnClick.AddListener(() => taps++);
        // Card 1 lies at y 890 to 1090 and moves up with the 90 of the drag to 800 to 1000. The
        // pointer is thus released at 900 over the very card it pressed, and the scrolling alone
        // must keep this from counting as a tap.
        host.Drag(new Vector2(540, 990), new Vector2(540, 900));
        host.RunFrames(1);
        Assert.Equal(0, taps);
        // Read after the drag, since the card no longer lies where it was built.
        var middle = ((RectTransform)cards[1].Transform).GetScreenRect().Center;
        host.Tap(middle);
        host.RunFrames(1);
        Assert.Equal(1, taps);
    }

    [Fact]
    public void Items_outside_the_viewport_are_neither_drawn_nor_hit()
    {
        var (_, cards) = CardList();
        var items = new List<UiDrawItem>();
        host.Runtime.Ui.BuildDrawList(items);
        // Cards 0 to 2 show (the third only in part); the rest lie below the viewport.
        var drawn = items.Select(i => i.Graphic.GameObject.Name).Where(n => n.StartsWith("Card")).ToArray();
        // Card 2 spans y 1110 to 1310 and is cut at the viewport's foot, 1260; card 3 would start
        // at 1330. The points 1275 and 1250 below both lie within card 2's rectangle, on either
        // side of that cut.
        Assert.Equal(["Card0", "Card1", "Card2"], drawn);
        Assert.True(items.Single(i => i.Graphic.GameObject.Name == "Card2").PartlyClipped);
        Assert.False(items.Single(i => i.Graphic.GameObject.Name == "Card0").PartlyClipped);
        // Card 2 reaches below the viewport's foot: there the press goes to what lies under the list, not the card.
        Assert.Null(host.Runtime.Ui.ButtonAt(new Vector2(540, 1275)));
        Assert.Same(cards[2], host.Runtime.Ui.ButtonAt(new Vector2(540, 1250)));
    }

    [Fact]
    public void A_wheel_has_a_slice_and_a_label_per_value_centred_clockwise_from_the_top()
    {
        RectTransform? disc = null;
        IReadOnlyList<Label>? labels = null;
        var wheel = new Wheel
        {
            Name = "Wheel", Size = new(800, 800), Labels = ["x2", "x3", "x4", "x5"],
            Bind = d => disc = d, BindLabels = l => labels = l,
        }.Build(canvas);

        Assert.Same(wheel.Transform, disc);
        Assert.NotNull(labels);
        Assert.Equal(["x2", "x3", "x4", "x5"], labels.Select(l => l.Text));
        // All slices come before the labels, which keeps the values drawn on top and makes child 1
        // the second slice. Four values give each slice a quarter of the disc, hence the fill of
        // 0.25.
        Assert.Equal(["Slice0", "Slice1", "Slice2", "Slice3", "Value0", "Value1", "Value2", "Value3"], Names(wheel));
        var slice1 = wheel.Transform.GetChild(1).GetComponent<Image>()!;
        Assert.Equal(0.25f, slice1.FillAmount);
        // Slice 1 runs from 45° to 135° clockwise, so its fill from the top starts turned 45° clockwise.
        Assert.Equal(-45f, UiLayout.ZRotation(slice1.Transform.LocalRotation), 3);
        // The second value sits to the right of the centre, the third below it.
        var centre = RectOf(wheel).Center;
        Assert.True(RectOf(labels[1].GameObject).Center.X > centre.X + 200);
        Assert.True(RectOf(labels[2].GameObject).Center.Y > centre.Y + 200);
    }

    [Fact]
    public void A_variant_of_a_text_style_changes_only_what_it_says()
    {
        // The with expression copies the style, so the shared ResultTitle must keep its own colour
        // afterwards.
        var red = TextStyles.ResultTitle with { Color = UITheme.Defeat };
        Assert.Equal(UITheme.Defeat, red.Color);
        Assert.Equal(TextStyles.ResultTitle.Size, red.Size);
        Assert.Equal(UITheme.Victory, TextStyles.ResultTitle.Color);
    }
}
