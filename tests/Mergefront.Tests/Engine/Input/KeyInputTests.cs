/*
 * Checks that keys fed between frames are held back until the next frame, count during that frame
 * only, and are gathered into one set of flags when several arrive before it.
 */
using Mergefront.Engine;

namespace Mergefront.Tests.Engine;

[Collection("Runtime")]
public sealed class KeyInputTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_key_fed_between_frames_counts_on_the_next_frame_only()
    {
        host.Runtime.Keys.Feed(Keys.Enter);
        Assert.False(Input.GetKeyDown(Keys.Enter), "a press must wait for the frame it belongs to");

        host.RunFrames(1);
        Assert.True(Input.GetKeyDown(Keys.Enter));
        Assert.False(Input.GetKeyDown(Keys.Space));

        // No key was fed for this frame, so the earlier press is gone.
        host.RunFrames(1);
        Assert.False(Input.GetKeyDown(Keys.Enter));
    }

    [Fact]
    public void Keys_fed_before_one_frame_all_count_in_it()
    {
        host.Runtime.Keys.Feed(Keys.Space);
        host.Runtime.Keys.Feed(Keys.Enter);
        host.RunFrames(1);

        // Fed as Space, then Enter; combined flags carry no order.
        Assert.Equal(Keys.Enter | Keys.Space, host.Runtime.Keys.Pressed);
    }
}
