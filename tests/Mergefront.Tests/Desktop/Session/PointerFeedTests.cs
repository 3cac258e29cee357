/*
 * Checks how PointerFeed turns a frame's mouse state into one held flag and a position, above all
 * that a click falling between two frames is still seen as held for a frame.
 */
using System.Numerics;
using Mergefront.Desktop;
using Mergefront.Desktop.Session;

namespace Mergefront.Tests.Desktop.Session;

public class PointerFeedTests
{
    private static FrameInput Mouse(bool down, bool pressed = false, bool released = false, float x = 10) =>
        new(0, 1f / 60, false, false, 540, 960, new Vector2(x, 20), down, pressed, released);

    [Fact]
    public void A_held_button_is_fed_as_held_and_where_it_is()
    {
        var feed = new PointerFeed();
        Assert.Equal((true, new Vector2(10, 20)), feed.Next(Mouse(true, pressed: true)));
        Assert.Equal((true, new Vector2(55, 20)), feed.Next(Mouse(true, x: 55)));
        Assert.Equal((false, new Vector2(55, 20)), feed.Next(Mouse(false, released: true, x: 55)));
    }

    [Fact]
    public void A_click_between_two_frames_is_held_for_one_frame_then_let_go()
    {
        var feed = new PointerFeed();
        // The button is already up in this input, so Held comes from the press alone and must drop
        // on the next frame.
        Assert.True(feed.Next(Mouse(false, pressed: true, released: true)).Held);
        Assert.False(feed.Next(Mouse(false)).Held);
        Assert.False(feed.Next(Mouse(false)).Held);
    }

    [Fact]
    public void A_second_quick_click_right_after_the_first_is_held_again()
    {
        var feed = new PointerFeed();
        feed.Next(Mouse(false, pressed: true, released: true));
        // This click arrives on the frame that would have let the first one go. The new press
        // wins, and the release moves one frame on.
        Assert.True(feed.Next(Mouse(false, pressed: true, released: true)).Held);
        Assert.False(feed.Next(Mouse(false)).Held);
    }
}
