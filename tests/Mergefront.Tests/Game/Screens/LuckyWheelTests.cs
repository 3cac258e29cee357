/*
 * Checks that the number the wheel pays is the number the player sees under the needle. The slice
 * arithmetic is tested on a plain array first, then through a real win screen, whose wheel has to
 * be stopped before a reading is set or its spin would move the disc on. Label positions on screen
 * then serve as an independent witness to the value read.
 */
using System.Numerics;
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

/// <summary>The lucky wheel of the result screens: which slice the needle reads, what the art shows there, and the spin.</summary>
[Collection("Runtime")]
public sealed class LuckyWheelTests
{
    private static readonly int[] Identity = [0, 1, 2, 3, 4, 5, 6, 7];

    /// <summary>
    /// Slices are 45° wide with edges at 22.5° plus multiples of 45°, and an edge belongs to the
    /// slice it begins. So 180° gives (180 - 22.5) / 45 = 3.5, slice 3, while readings below 22.5°
    /// wrap round to slice 7.
    /// </summary>
    [Theory]
    [InlineData(0f, 7)]
    [InlineData(22.4f, 7)]
    [InlineData(22.5f, 0)]
    [InlineData(67.5f, 1)]
    [InlineData(337.5f, 7)]
    [InlineData(359.9f, 7)]
    [InlineData(180f, 3)]
    public void The_needle_reading_selects_the_slice(float degrees, int slice)
    {
        Assert.Equal(slice, LuckyWheelEndgame.ValueAt(Identity, degrees));

        // The same through the wheel's own disc, turned to that reading.
        using var screens = new ScreenHost(displayLevel: 3);
        screens.Game.Ui.OpenUiWin(100);
        var wheel = screens.Win.luckyWheel!;
        wheel.StopRunningWheel();
        wheel.SetReading(degrees);
        Assert.Equal(LuckyWheelEndgame.DefaultValues[slice], wheel.GetValueWheel());
    }

    [Fact]
    public void The_value_printed_nearest_the_needle_is_the_value_read_all_the_way_round()
    {
        using var screens = new ScreenHost(displayLevel: 3);
        screens.Game.Ui.OpenUiWin(100);
        var wheel = screens.Win.luckyWheel!;
        wheel.StopRunningWheel();
        var needle = ScreenHost.Middle(wheel.Transform.Find("Needle")!);
        var labels = Enumerable.Range(0, LuckyWheelEndgame.SliceCount).Select(i => wheel.wheel!.Find($"Value{i}")!.GetComponent<Label>()!).ToList();

        // Steps of 7.5° make 48 readings, of which 8 fall on an edge, where two labels are equally
        // near, and are skipped.
        for (float degrees = 0f; degrees < 360f; degrees += 7.5f)
        {
            if (Math.Abs((degrees - 22.5f) % 45f) < 0.01f) continue;   // a slice edge lies under the needle
            wheel.SetReading(degrees);
            screens.Host.RunFrames(1);
            var nearest = labels.OrderBy(l => Vector2.Distance(ScreenHost.Middle(l), needle)).First();
            Assert.True("x" + wheel.GetValueWheel() == nearest.Text, $"at {degrees}° the needle points at {nearest.Text} but reads x{wheel.GetValueWheel()}");
        }
    }

    [Fact]
    public void The_wheel_spins_while_shown_and_the_multiply_button_freezes_it()
    {
        using var screens = new ScreenHost(displayLevel: 3);
        screens.Game.Ui.OpenUiWin(100);
        var wheel = screens.Win.luckyWheel!;
        var readings = new HashSet<int>();
        for (int i = 0; i < 40; i++)
        {
            screens.Host.RunFrames(1);
            // Dividing by 45 sorts readings into eighths of a turn, not into the wheel's own
            // slices; that is enough to prove movement.
            readings.Add((int)wheel.NeedleReading / 45);
        }
        Assert.True(readings.Count >= 4, "the wheel did not turn through its slices");

        wheel.StopRunningWheel();
        double stopped = wheel.NeedleReading;
        screens.Host.RunSeconds(1f);
        Assert.Equal(stopped, wheel.NeedleReading, 3);
    }
}
