/*
 * Checks the arithmetic that sizes, centres and accepts a window, using two monitors side by side.
 */
using Mergefront.Desktop.Windowing;

namespace Mergefront.Tests.Desktop.Windowing;

public class WindowPlacementTests
{
    private static readonly PixelRect FullHd = new(0, 0, 1920, 1080);
    /// <summary>
    /// Starts at x = 1920, where FullHd ends, so code that ignores a monitor's offset gives wrong
    /// results.
    /// </summary>
    private static readonly PixelRect RightOfIt = new(1920, 0, 1280, 1024);

    /// <summary>
    /// Height is limited to 48 less than the monitor's: 1200 becomes 1032, and 540 * 1032 / 1200
    /// gives 464. The 300 by 300 case is raised to a minimum of 360 by 400, which overrides the
    /// shape.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 540, 960)]
    [InlineData(540, 1200, 464, 1032)]
    [InlineData(3000, 1000, 1920, 640)]
    [InlineData(300, 300, 360, 400)]
    public void The_window_shrinks_to_fit_the_monitor_keeping_its_shape(int w, int h, int fitW, int fitH) =>
        Assert.Equal((fitW, fitH), WindowPlacement.FitSize(w, h, FullHd));

    [Fact]
    public void The_default_window_opens_at_its_size_on_a_1280_by_1024_screen() =>
        Assert.Equal((540, 960), WindowPlacement.FitSize(540, 960, RightOfIt));

    /// <summary>
    /// At x = -500 only 40 of the 540 pixels show, which is too few; at x = 1880 the window spans
    /// both monitors and passes.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(2500, 300, true)]
    [InlineData(1880, 300, true)]
    [InlineData(-500, 300, false)]
    [InlineData(100, -30, false)]
    [InlineData(100, 1060, false)]
    [InlineData(3300, 300, false)]
    public void A_window_is_reachable_when_its_title_shows_on_a_monitor(int x, int y, bool reachable) =>
        Assert.Equal(reachable, WindowPlacement.IsReachable(new PixelRect(x, y, 540, 960), [FullHd, RightOfIt]));

    /// <summary>
    /// (1024 - 1100) / 2 would put the top at -38, so y is held at 0. For x, (1280 - 540) / 2 = 370
    /// is added to the monitor's left edge.
    /// </summary>
    [Fact]
    public void Centring_keeps_the_title_on_screen_when_the_window_is_taller_than_the_monitor() =>
        Assert.Equal((1920 + 370, 0), WindowPlacement.Centre(540, 1100, RightOfIt));
}
