/*
 * Tests how InputSampler gathers several polls of mouse and keyboard into the input of one frame.
 * Each test feeds it through Add, AddKey or AddRaw, then calls Take, which hands over the merged
 * frame and clears its one-time events. A second Take therefore shows whether a click or a toggle
 * is reported only once.
 */
using System.Numerics;
using Mergefront.Desktop.Windowing;
using Raylib_cs;

namespace Mergefront.Tests.Desktop.Windowing;

public class InputSamplerTests
{
    [Fact]
    public void A_click_seen_by_polls_between_two_frames_reaches_the_next_frame_as_a_press_and_a_release()
    {
        var sampler = new InputSampler();
        sampler.Add(new Vector2(5, 5), isDown: true, wentDown: true, wentUp: false);
        sampler.Add(new Vector2(7, 5), isDown: false, wentDown: false, wentUp: true);

        // The last poll decides position and held state, while a press or release from either poll
        // is kept, so the button reads as up, pressed and released at once.
        var frame = sampler.Take();
        Assert.Equal((new Vector2(7, 5), false, true, true), (frame.PointerPosition, frame.PointerDown, frame.PointerPressed, frame.PointerReleased));
        var next = sampler.Take();
        Assert.False(next.PointerPressed || next.PointerReleased);
    }

    /// <summary>
    /// Two F11 presses in one frame cancel out and leave the toggle off. Enter toggles only with
    /// Alt, which may be reported as held or as a key that went down earlier in the same frame.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyboardKey.F11 }, false, true, false)]
    [InlineData(new[] { KeyboardKey.LeftAlt, KeyboardKey.Enter }, false, true, false)]
    [InlineData(new[] { KeyboardKey.Enter }, true, true, false)]
    [InlineData(new[] { KeyboardKey.Enter }, false, false, false)]
    [InlineData(new[] { KeyboardKey.RightAlt, KeyboardKey.KpEnter }, false, true, false)]
    [InlineData(new[] { KeyboardKey.Escape }, false, false, true)]
    [InlineData(new[] { KeyboardKey.F11, KeyboardKey.F11 }, false, false, false)]
    public void Keys_that_went_down_in_the_frame_count_even_when_already_up(KeyboardKey[] keys, bool altHeld, bool toggle, bool back)
    {
        var sampler = new InputSampler();
        foreach (var key in keys) sampler.AddKey(key, altHeld, now: 1.0);
        var frame = sampler.Take();
        Assert.Equal((toggle, back), (frame.ToggleFullscreen, frame.BackPressed));
        Assert.False(sampler.Take().ToggleFullscreen);
    }

    /// <summary>
    /// Alt is remembered with its time and outlives Take: an Enter 0.02 s later still pairs with
    /// it, one 0.5 s later does not.
    /// </summary>
    [Theory]
    [InlineData(0.02, true)]
    [InlineData(0.5, false)]
    public void An_enter_just_after_a_released_alt_is_alt_enter_even_in_the_next_frame(double later, bool toggle)
    {
        var sampler = new InputSampler();
        sampler.AddKey(KeyboardKey.LeftAlt, altHeld: true, now: 3.0);
        sampler.Take();
        sampler.AddKey(KeyboardKey.Enter, altHeld: false, now: 3.0 + later);
        Assert.Equal(toggle, sampler.Take().ToggleFullscreen);
    }

    [Theory]
    [InlineData(1, 1, true, false, true)]
    [InlineData(1, 1, true, true, false)]
    [InlineData(1, 1, false, false, false)]
    public void A_raw_click_counts_only_over_the_window_and_only_when_raylib_missed_it(int presses, int releases, bool overWindow, bool raylibSaw, bool click)
    {
        var sampler = new InputSampler();
        sampler.AddRaw(presses, releases, overWindow, raylibSaw);
        var frame = sampler.Take();
        Assert.Equal((click, click), (frame.PointerPressed, frame.PointerReleased));
    }

    [Fact]
    public void A_raw_press_and_release_split_over_polls_with_raylib_seeing_the_button_between_is_left_to_raylib()
    {
        var sampler = new InputSampler();
        sampler.AddRaw(1, 0, overWindow: true, raylibSaw: false);
        // Raylib sees the button here, so the raw press of the poll before must be dropped, or the
        // same click could be counted twice.
        sampler.AddRaw(0, 0, overWindow: true, raylibSaw: true);
        sampler.AddRaw(0, 1, overWindow: true, raylibSaw: false);
        Assert.False(sampler.Take().PointerPressed);
    }
}
