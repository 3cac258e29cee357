/*
 * Draws random points from axis-aligned boxes with fixed seeds and checks their range, the order
 * of the draws and the box corners.
 */
using System.Numerics;
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

public class BoundsUltiTests
{
    [Fact]
    public void Points_fall_inside_the_box_on_every_axis()
    {
        // The second vector is the full size, so each limit is the centre plus or minus half of
        // it: X 10 ± 2, Y -2 ± 0.5, Z 0 ± 10.
        var bounds = new Bounds(new Vector3(10f, -2f, 0f), new Vector3(4f, 1f, 20f));
        var random = new GameRandom(7);
        for (int i = 0; i < 1000; i++)
        {
            var p = BoundsUlti.RandomPoint(bounds, random);
            Assert.InRange(p.X, 8f, 12f);
            Assert.InRange(p.Y, -2.5f, -1.5f);
            Assert.InRange(p.Z, -10f, 10f);
        }
    }

    [Fact]
    public void Axes_are_drawn_in_the_order_x_y_z()
    {
        // Same span on every axis but distinct origins, so a swapped draw shows up.
        var bounds = Bounds.FromMinMax(new Vector3(0f, 100f, 200f), new Vector3(1f, 101f, 201f));
        var reference = new GameRandom(99);

        var p = BoundsUlti.RandomPoint(bounds, new GameRandom(99));

        // Equal seeds give equal sequences, and C# evaluates arguments left to right, so the three
        // Value reads replay the draws for X, then Y, then Z.
        Assert.Equal(new Vector3(reference.Value, 100f + reference.Value, 200f + reference.Value), p);
    }

    [Fact]
    public void A_flat_box_gives_its_single_point()
    {
        var corner = new Vector3(3f, 4f, 5f);
        Assert.Equal(corner, BoundsUlti.RandomPoint(Bounds.FromMinMax(corner, corner), new GameRandom(1)));
    }

    [Fact]
    public void Bounds_from_center_and_size_agree_with_its_corners()
    {
        var bounds = new Bounds(new Vector3(1f, 2f, 3f), new Vector3(2f, 4f, 6f));
        Assert.Equal(new Vector3(0f, 0f, 0f), bounds.Min);
        Assert.Equal(new Vector3(2f, 4f, 6f), bounds.Max);
        Assert.Equal(new Vector3(1f, 2f, 3f), bounds.Center);
        Assert.Equal(new Vector3(2f, 4f, 6f), bounds.Size);
    }
}
