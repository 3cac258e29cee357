/*
 * Checks the conversions between headings and vectors on the XZ plane, the small vector helpers
 * and the comparison of rotations. Headings are in degrees, with 0 along +X and 90 along +Z.
 * Expected values come from the axes and diagonals, and a round trip covers angles in between.
 */
using System.Numerics;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

public class VectorUltiTests
{
    private const float Tolerance = 1e-5f;

    /// <summary>
    /// Y and length play no part, so (2, 5, 2) gives 45. Results run from 0 up to 360, so -Z reads
    /// as 270 and not -90, and the zero vector gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -1f, 270f)]
    [InlineData(1f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 1f, 90f)]
    [InlineData(-1f, 0f, 0f, 180f)]
    [InlineData(2f, 5f, 2f, 45f)]
    [InlineData(-3f, 0f, -3f, 225f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void GetAngleFromVector(float x, float y, float z, float expected) =>
        Assert.Equal(expected, VectorUlti.GetAngleFromVector(new Vector3(x, y, z)), Tolerance);

    [Fact]
    public void A_heading_just_below_zero_stays_below_360()
    {
        // The raw angle is about -0.00000006 degrees. Adding 360 in float rounds to exactly 360,
        // since neighbouring floats there are about 0.00003 apart, so the result must be brought
        // back below the limit.
        float angle = VectorUlti.GetAngleFromVector(new Vector3(1f, 0f, -1e-9f));
        Assert.InRange(angle, 0f, 359.9999f);
    }

    /// <summary>
    /// Negative angles are accepted: -90 gives the same vector as 270.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(90f, 0f, 1f)]
    [InlineData(180f, -1f, 0f)]
    [InlineData(270f, 0f, -1f)]
    [InlineData(-90f, 0f, -1f)]
    public void GetVectorFromAngle(float angle, float x, float z)
    {
        var v = VectorUlti.GetVectorFromAngle(angle);
        Assert.Equal(x, v.X, Tolerance);
        Assert.Equal(0f, v.Y);
        Assert.Equal(z, v.Z, Tolerance);
    }

    /// <summary>
    /// Starts stay within 0 to 360, because the way back returns only that range and -90 would come
    /// back as 270.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(37.5f)]
    [InlineData(181f)]
    [InlineData(359f)]
    public void Angle_and_vector_round_trip(float angle) =>
        Assert.Equal(angle, VectorUlti.GetAngleFromVector(VectorUlti.GetVectorFromAngle(angle)), 1e-3f);

    [Fact]
    public void Set_replaces_only_the_given_components()
    {
        var v = new Vector3(1f, 2f, 3f);
        Assert.Equal(v, VectorUlti.Set(v));
        // An explicit zero counts as given and replaces the component; only an omitted argument
        // keeps the old value.
        Assert.Equal(new Vector3(1f, 0f, 3f), VectorUlti.Set(v, y: 0f));
        Assert.Equal(new Vector3(7f, 2f, 9f), VectorUlti.Set(v, x: 7f, z: 9f));

        var w = new Vector2(1f, 2f);
        Assert.Equal(w, VectorUlti.Set(w));
        Assert.Equal(new Vector2(0f, 2f), VectorUlti.Set(w, x: 0f));
        Assert.Equal(new Vector2(1f, -4f), VectorUlti.Set(w, y: -4f));
    }

    [Fact]
    public void Move_and_the_XZ_conversions()
    {
        Assert.Equal(new Vector3(5f, 7f, 9f), VectorUlti.Move(new Vector3(1f, 2f, 3f), new Vector3(4f, 5f, 6f)));
        // The overload follows the argument type: a Vector3 loses its Y, while a Vector2 puts its
        // second component into Z and gets Y = 0.
        Assert.Equal(new Vector2(1f, 3f), VectorUlti.ToVectorXZ(new Vector3(1f, 2f, 3f)));
        Assert.Equal(new Vector3(1f, 0f, 3f), VectorUlti.ToVectorXZ(new Vector2(1f, 3f)));
    }

    public static TheoryData<Quaternion, Quaternion, float, bool> Rotations
    {
        get
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
            // The dot product uses half the angle, so this gives 1 - cos(0.005) ≈ 0.0000125, far
            // below 0.001.
            var nudge = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.01f);
            return new()
            {
                { Quaternion.Identity, Quaternion.Identity, 0.001f, true },
                { turn, -turn, 0.001f, true },            // the same rotation, other sign
                { Quaternion.Identity, nudge, 0.001f, true },
                { Quaternion.Identity, turn, 0.1f, false },
                { Quaternion.Identity, turn, 0.3f, true },  // 1 - cos 45° ≈ 0.293
                { Quaternion.Identity, Quaternion.Identity, 0f, false },
            };
        }
    }

    /// <summary>
    /// The sign of the dot product is ignored, so turn and -turn match. The comparison is strict:
    /// identical rotations differ by 0, and 0 is not under a range of 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rotations))]
    public void Two_rotations_match_when_one_minus_their_dot_product_is_under_the_range(Quaternion a, Quaternion b, float range, bool expected) =>
        Assert.Equal(expected, VectorUlti.Approximately(a, b, range));
}
