/*
 * Checks how a UICanvas is shown and hidden: its active state, its place among its siblings, and
 * the callbacks pushed with SetActionOpen and SetActionClose. Each test builds screens under one
 * shared canvas through Screen, then calls Show and reads the calls list to see which callbacks
 * ran. The last child of the canvas is the one in front, so creating another screen afterwards
 * pushes the tested one back.
 */
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

[Collection("Runtime")]
public sealed class UICanvasTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly GameObject canvas;
    private readonly List<string> calls = new();

    public UICanvasTests()
    {
        host.Runtime.Scenes.SetBuildList([new("main", _ => { })]);
        host.Runtime.Scenes.LoadScene(0);
        canvas = GameObject.CreateUi("Canvas", null);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Creates a screen as the last child of the canvas. The active flag only sets the object's
    /// state; IsShow stays false until Show is called.
    /// </summary>
    private UICanvas Screen(string name = "screen", bool active = false)
    {
        var go = GameObject.CreateUi(name, canvas.Transform);
        go.SetActive(active);
        return go.AddComponent<UICanvas>();
    }

    [Fact]
    public void Showing_activates_brings_to_front_and_runs_one_open_callback()
    {
        var screen = Screen();
        Screen("later sibling");
        screen.SetActionOpen(() => calls.Add("open 1"));
        screen.SetActionOpen(() => calls.Add("open 2"));

        screen.Show(true, true);

        Assert.True(screen.IsShow);
        Assert.True(screen.GameObject.ActiveSelf);
        // With two children the front index is 1; the screen began at 0, behind the later sibling.
        Assert.Equal(canvas.Transform.ChildCount - 1, screen.Rect!.GetSiblingIndex());
        Assert.Equal(["open 2"], calls);
    }

    [Fact]
    public void Showing_a_shown_screen_only_brings_it_to_front()
    {
        var screen = Screen();
        screen.Show(true, true);
        Screen("newer");
        // Pushed after the first Show, so it would be called if the second Show counted as a new
        // opening.
        screen.SetActionOpen(() => calls.Add("open"));

        screen.Show(true, true);

        Assert.Empty(calls);
        Assert.Equal(canvas.Transform.ChildCount - 1, screen.Transform.GetSiblingIndex());
    }

    [Fact]
    public void Without_auto_sorting_a_shown_screen_keeps_its_place()
    {
        var screen = Screen();
        Screen("newer");
        screen.isAutoSetSortingLayer = false;
        screen.Show(true, true);
        Assert.Equal(0, screen.Transform.GetSiblingIndex());
    }

    [Fact]
    public void Close_callbacks_run_last_pushed_first_one_per_close()
    {
        var screen = Screen();
        screen.SetActionClose(() => calls.Add("first pushed"));
        screen.SetActionClose(() => calls.Add("second pushed"));

        screen.Show(true, true);
        // The back press takes its callback from the same stack as Show(false, true), so each of
        // them uses up one.
        screen.OnBackPressed();
        Assert.Equal(["second pushed"], calls);
        screen.Show(true, true);
        screen.Show(false, true);
        Assert.Equal(["second pushed", "first pushed"], calls);
        screen.Show(true, true);
        screen.Show(false, true);
        // The third close finds the stack empty and calls nothing.
        Assert.Equal(2, calls.Count);
    }

    [Fact]
    public void Hiding_a_hidden_screen_does_nothing_not_even_deactivate_it()
    {
        // The object is active but was never shown, so this proves that Show goes by IsShow and
        // not by the active state.
        var screen = Screen(active: true);
        screen.SetActionClose(() => calls.Add("close"));
        screen.Show(false, true);
        Assert.True(screen.GameObject.ActiveSelf);
        Assert.Empty(calls);
    }

    /// <summary>
    /// Disabling wins over destroying: with both flags set the screen is kept and deactivated. It
    /// is destroyed only for (false, true), and with neither flag it is still deactivated.
    /// </summary>
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(true, false, false)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void Closing_deactivates_unless_only_destroying_is_asked(bool disable, bool destroy, bool destroyed)
    {
        var screen = Screen();
        screen.isDisableWhenClosed = disable;
        screen.isDestroyWhenClosed = destroy;
        screen.Show(true, true);
        screen.Show(false, true);
        // Destruction is completed during the frame, so IsDestroyed can be checked only after it.
        host.RunFrames(1);

        Assert.Equal(destroyed, screen.GameObject.IsDestroyed);
        Assert.False(screen.GameObject.ActiveInHierarchy);
        // For the destroyed case this expects ActiveSelf to be still true: the screen goes away
        // without being deactivated first.
        Assert.Equal(!destroyed, !screen.GameObject.ActiveSelf);
        Assert.False(screen.IsShow);
    }

    [Fact]
    public void A_missing_callback_leaves_the_stacks_unchanged()
    {
        var screen = Screen();
        screen.SetActionOpen(() => calls.Add("open"));
        // If null were pushed, it would lie on top of "open" and be taken in its place.
        screen.SetActionOpen(null);
        screen.SetActionClose(null);
        screen.Show(true, true);
        screen.Show(false, true);
        Assert.Equal(["open"], calls);
    }

    [Fact]
    public void A_callback_may_push_the_next_one()
    {
        var screen = Screen();
        screen.SetActionOpen(() =>
        {
            calls.Add("outer");
            // The outer callback must leave the stack before it runs; removed afterwards, the pop
            // would take this new one instead and the second opening would repeat "outer".
            screen.SetActionOpen(() => calls.Add("inner"));
        });
        screen.Show(true, true);
        screen.Show(false, true);
        screen.Show(true, true);
        Assert.Equal(["outer", "inner"], calls);
    }
}
