/*
 * Checks how UiRunPlanner splits the draw list into runs and decides which of them may be kept as
 * a picture. The planner remembers earlier frames, so the tests work by calling Frames, which
 * rebuilds the list and plans it again, and by changing graphics in between. Items, runs and
 * planner are shared by the helpers, and RunOf and the coverage check read the result of the
 * latest frame. Paintable and TextSettled are also checked, the first on single items and the
 * second over many frames.
 */
using System.Numerics;
using Mergefront.Desktop.UI;
using Mergefront.Engine;
using Image = Mergefront.Engine.Image;

namespace Mergefront.Tests.Desktop.UI;

/// <summary>Which runs of the UI are drawn from a kept picture, and when that picture is no longer right.</summary>
[Collection("Runtime")]
public sealed class UiRunPlannerTests : IDisposable
{
    private static readonly Vector2 Screen = new(540, 960);
    private readonly HeadlessHost host;
    private readonly RectTransform root;
    /// <summary>
    /// Carries the history of what has rested and for how long; xunit makes a new test class
    /// instance per test, so none of it leaks into the next.
    /// </summary>
    private readonly UiRunPlanner planner = new();
    private readonly List<UiDrawItem> items = new();
    private readonly List<UiRun> runs = new();

    /// <summary>
    /// The scene loaded here is empty, so the draw list holds only what a test adds under the root
    /// canvas.
    /// </summary>
    public UiRunPlannerTests()
    {
        host = new HeadlessHost();
        host.Runtime.Scenes.SetBuildList([new SceneDefinition("main", _ => { })]);
        host.Runtime.Scenes.LoadScene(0);
        host.Runtime.Ui.ScreenSize = Screen;
        root = GameObject.CreateUi("ui", null).AddComponent<Canvas>().Rect!;
    }

    public void Dispose() => host.Dispose();

    /// <summary>A graphic placed in pixels of the 540 x 960 screen (the canvas counts in its reference units).</summary>
    private static T Add<T>(string name, Transform parent, Vector2 position, Vector2 size) where T : Graphic, new()
    {
        // The ratio is taken per axis and applied to position and size alike, so tests can reason
        // in screen pixels.
        var units = Canvas.DefaultReferenceResolution / Screen;
        var rect = (RectTransform)GameObject.CreateUi(name, parent).Transform;
        rect.AnchoredPosition = position * units;
        rect.SizeDelta = size * units;
        return rect.GameObject.AddComponent<T>();
    }

    /// <summary>A dimmed screen under a popup panel with a picture and two lines of text on it.</summary>
    private Image Popup()
    {
        Add<Image>("dim", root, Vector2.Zero, Screen).Color = new Vector4(0, 0, 0, 0.6f);
        var panel = Add<Image>("panel", root, Vector2.Zero, new Vector2(440, 500));
        Add<Image>("star", panel.Transform, new Vector2(0, 100), new Vector2(200, 200));
        Add<Label>("title", panel.Transform, new Vector2(0, -50), new Vector2(400, 60)).Text = "Special";
        Add<Label>("hint", panel.Transform, new Vector2(0, -120), new Vector2(400, 40)).Text = "Win it";
        return panel;
    }

    /// <summary>
    /// The callback runs before the list is built, so its change already counts in that frame. No
    /// game frame is run: only these calls to Plan make time pass for the planner.
    /// </summary>
    private void Frames(int count, Action? each = null)
    {
        for (int i = 0; i < count; i++)
        {
            each?.Invoke();
            items.Clear();
            host.Runtime.Ui.BuildDrawList(items);
            planner.Plan(items, Screen, runs);
        }
    }

    private UiRun RunOf(Graphic graphic)
    {
        int index = items.FindIndex(item => item.Graphic == graphic);
        // Single also checks that exactly one run holds the graphic. If it was not drawn, the
        // index is -1, no run matches and Single throws.
        return runs.Single(run => index >= run.Start && index < run.Start + run.Count);
    }

    /// <summary>
    /// Runs must join without gaps or overlaps, because they are drawn in place of the list: with
    /// six items, a run of 1 from 0 must be followed by one starting at 1, and the counts must add
    /// up to 6.
    /// </summary>
    private void AssertRunsCoverTheListInOrder()
    {
        int next = 0;
        foreach (var run in runs)
        {
            Assert.Equal(next, run.Start);
            Assert.True(run.Count > 0);
            next += run.Count;
        }
        Assert.Equal(items.Count, next);
    }

    [Fact]
    public void A_popup_at_rest_is_kept_as_one_picture_that_covers_all_it_draws_and_only_once_it_has_rested()
    {
        var panel = Popup();
        // One frame short of the limit nothing may be kept; the single frame after it tips the
        // whole popup over.
        Frames(UiRunPlanner.SteadyFrames - 1);
        Assert.DoesNotContain(runs, run => run.Cached);
        Frames(1);
        AssertRunsCoverTheListInOrder();
        var run = Assert.Single(runs);
        Assert.True(run.Cached);
        // The dimming image fills the screen, so the bounds are the full 540 x 960 rather than the
        // panel's 440 x 500.
        Assert.Equal(new UiRect(0, 0, Screen.X, Screen.Y), run.Bounds);
        Assert.Equal(RunOf(panel), runs[0]);
    }

    [Fact]
    public void What_changes_every_frame_is_drawn_fresh_and_splits_the_pictures_around_it()
    {
        var ring = Add<Image>("ring", root, new Vector2(-150, 300), new Vector2(120, 120));
        ring.FillMethod = ImageFillMethod.Radial360;
        Popup();
        float fill = 0f;
        // The fill moves by 0.01 and wraps below 1, so no frame repeats the one before. A radial
        // fill may go into a picture, which leaves the constant change as the reason it is drawn
        // fresh.
        Frames(UiRunPlanner.SteadyFrames * 2, () => ring.FillAmount = fill = (fill + 0.01f) % 1f);
        AssertRunsCoverTheListInOrder();
        Assert.False(RunOf(ring).Cached);
        Assert.Equal(1, RunOf(ring).Count);
        // The popup was added after the ring and is drawn last, so the final run is its picture,
        // unaffected by the ring.
        Assert.True(runs[^1].Cached);
    }

    [Fact]
    public void A_change_gives_the_picture_a_new_key_and_the_item_is_drawn_fresh_until_it_rests_again()
    {
        var panel = Popup();
        Frames(UiRunPlanner.SteadyFrames);
        ulong before = RunOf(panel).Key;
        panel.Color = new Vector4(1f, 0.5f, 0.5f, 1f);
        Frames(1);
        Assert.False(RunOf(panel).Cached);
        Frames(UiRunPlanner.SteadyFrames);
        Assert.True(RunOf(panel).Cached);
        Assert.NotEqual(before, RunOf(panel).Key);
        panel.Color = Vector4.One;
        // One frame sees the change and SteadyFrames more let it rest. The old key returns with
        // the old colour, so the key follows from the content and not from how often it changed.
        Frames(UiRunPlanner.SteadyFrames + 1);
        Assert.Equal(before, RunOf(panel).Key);
    }

    /// <summary>
    /// Both rest long enough, but a shared picture would span 500 x 900 = 450000 pixels to hold two
    /// squares of 3600 each.
    /// </summary>
    [Fact]
    public void Small_things_far_apart_are_cheaper_drawn_than_kept()
    {
        Add<Image>("left", root, new Vector2(-220, -420), new Vector2(60, 60));
        Add<Image>("right", root, new Vector2(220, 420), new Vector2(60, 60));
        Frames(UiRunPlanner.SteadyFrames * 2);
        Assert.DoesNotContain(runs, run => run.Cached);
    }

    [Theory]
    [InlineData(ImageFillMethod.None, 1f, false, true)]
    [InlineData(ImageFillMethod.Radial360, 0.4f, false, true)]  // a polygon: drawn as such in a picture too
    [InlineData(ImageFillMethod.Horizontal, 0.4f, false, false)] // cut by a clip rectangle
    [InlineData(ImageFillMethod.Vertical, 1f, false, true)]
    [InlineData(ImageFillMethod.None, 1f, true, false)]          // partly outside a scrolling list's mask
    public void Clipped_things_never_go_into_a_picture(ImageFillMethod fill, float amount, bool masked, bool paintable)
    {
        var parent = root;
        if (masked)
        {
            var viewport = (RectTransform)GameObject.CreateUi("viewport", root).Transform;
            // Set directly in canvas units, unlike the image, whose pixels Add converts.
            viewport.SizeDelta = new Vector2(200, 200);
            viewport.GameObject.AddComponent<RectMask>();
            parent = viewport;
        }
        var image = Add<Image>("image", parent, new Vector2(40, 0), new Vector2(100, 100));
        image.FillMethod = fill;
        image.FillAmount = amount;
        items.Clear();
        host.Runtime.Ui.BuildDrawList(items);
        // Paintable judges one item by itself, so no frames have to pass. A straight fill fails
        // only when it really cuts: vertical at 1 is still paintable.
        Assert.Equal(paintable, UiRunPlanner.Paintable(items.Single(item => item.Graphic == image)));
    }

    [Fact]
    public void A_run_time_texture_never_goes_into_a_picture()
    {
        var raw = Add<RawImage>("video", root, Vector2.Zero, new Vector2(300, 300));
        items.Clear();
        host.Runtime.Ui.BuildDrawList(items);
        // It is neither clipped nor masked, so being a RawImage is what rules it out.
        Assert.False(UiRunPlanner.Paintable(items.Single(item => item.Graphic == raw)));
    }

    [Fact]
    public void A_countdown_never_settles_while_a_text_that_changed_once_settles_again_and_a_first_text_is_settled_at_once()
    {
        var timer = Add<Label>("timer", root, new Vector2(0, 300), new Vector2(200, 60));
        var coins = Add<Label>("coins", root, new Vector2(0, -300), new Vector2(200, 60));
        var title = Add<Label>("title", root, Vector2.Zero, new Vector2(200, 60));
        timer.Text = "05:00";
        coins.Text = "100";
        title.Text = "Level 30";
        Frames(1);
        // A text seen for the first time counts as settled, so a label need not wait before its
        // first picture.
        Assert.True(planner.TextSettled(title));
        Assert.True(planner.TextSettled(timer));

        int seconds = 300;
        coins.Text = "90";
        for (int frame = 1; frame <= UiRunPlanner.SteadyFrames * 3; frame++)
        {
            // The decrement happens in the minutes part, before the seconds are read: the first
            // tick, at frame 60, turns 300 into 299 and shows 04:59.
            Frames(1, () => { if (frame % 60 == 0) timer.Text = $"{--seconds / 60:00}:{seconds % 60:00}"; });
            // From its first change on, the timer must stay unsettled, also in the still frames
            // between two ticks.
            if (frame >= 60) Assert.False(planner.TextSettled(timer));
        }
        // The coins changed once, in the first frame of the loop, and have rested since; the next
        // change unsettles them at once.
        Assert.True(planner.TextSettled(coins));
        Assert.True(planner.TextSettled(title));
        coins.Text = "80";
        Frames(1);
        Assert.False(planner.TextSettled(coins));
    }
}
