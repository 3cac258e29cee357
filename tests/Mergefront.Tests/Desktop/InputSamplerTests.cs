/*
 * Checks how InputSampler gathers input from several polls into one frame. Add and AddKey collect
 * pointer and key events, and Take hands out what has gathered and clears the one-shot events, so
 * a press is reported in a single frame. The tests feed the polls by hand and need no window.
 */
using System.Numerics;
using Mergefront.Desktop.Windowing;
using Raylib_cs;

namespace Mergefront.Tests.Desktop;

public class InputSamplerTests
{
    [Fact]
    public void A_click_seen_by_polls_between_two_frames_reaches_the_next_frame_as_a_press_and_a_release()
    {
        var sampler = new InputSampler();
        sampler.Add(new Vector2(5, 5), isDown: true, wentDown: true, wentUp: false, altHeld: false);
        // The second poll sees the button already up. Position and held state come from this
        // latest poll, while the press from the first poll is kept beside the release.
        sampler.Add(new Vector2(7, 5), isDown: false, wentDown: false, wentUp: true, altHeld: false);

        var frame = sampler.Take();
        Assert.Equal((new Vector2(7, 5), false, true, true), (frame.PointerPosition, frame.PointerDown, frame.PointerPressed, frame.PointerReleased));
        var next = sampler.Take();
        Assert.False(next.PointerPressed || next.PointerReleased);
    }

    /// <summary>
    /// Enter toggles fullscreen if Alt is held or went down earlier in the same frame. Two F11
    /// presses in one frame cancel out, so the last row expects no toggle.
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
        foreach (var key in keys) sampler.AddKey(key, altHeld);
        var frame = sampler.Take();
        Assert.Equal((toggle, back), (frame.ToggleFullscreen, frame.BackPressed));
        Assert.False(sampler.Take().ToggleFullscreen);
    }

    [Fact]
    public void An_alt_tapped_in_one_frame_does_not_make_a_later_enter_a_fullscreen_toggle()
    {
        var sampler = new InputSampler();
        sampler.AddKey(KeyboardKey.LeftAlt, altHeld: false);
        // Taking the frame must also drop the memory of the Alt tap, or the Enter below would
        // count as Alt+Enter.
        sampler.Take();
        sampler.AddKey(KeyboardKey.Enter, altHeld: false);
        Assert.False(sampler.Take().ToggleFullscreen);
    }
}
