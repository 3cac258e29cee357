/*
 * Checks that LookRotationMemo returns the same bits as MathUtil.LookRotation. One memo answers a
 * whole row of directions in turn, so an answer wrongly kept from the direction before would show.
 */
using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Tests.Engine;

public sealed class LookRotationMemoTests
{
    public static TheoryData<float[]> Directions => new()
    {
        // x, y, z of each direction asked for in turn
        { new[] { 1f, 0f, 1f, 1f, 0f, 1f } },
        { new[] { 1f, 0f, 1f, 1f, 0f, 1.0000001f, 1f, 0f, 1f } },
        { new[] { 0f, 0f, -1f, -0f, 0f, -1f, 0f, 0f, -1f } },
        { new[] { 0f, 2f, 0f, 0f, 2f, 0f, 0.3f, -0.4f, 5f } },
        { new[] { 0f, 0f, 0f, 0f, 1e-7f, 0f, 0f, 0f, 0f } },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void Gives_to_the_bit_what_the_arithmetic_gives_for_every_direction_in_turn(float[] xyz)
    {
        var memo = new LookRotationMemo();
        for (int i = 0; i < xyz.Length; i += 3)
        {
            var direction = new Vector3(xyz[i], xyz[i + 1], xyz[i + 2]);
            var expected = MathUtil.LookRotation(direction);
            var got = memo.For(direction);
            // Compares bits because float equality treats 0 and -0 as equal. The rows include that
            // sign change, a change in the last digit of Z, and a zero direction.
            Assert.Equal(Bits(expected), Bits(got));
        }
    }

    private static (int, int, int, int) Bits(Quaternion q)
        => (BitConverter.SingleToInt32Bits(q.X), BitConverter.SingleToInt32Bits(q.Y), BitConverter.SingleToInt32Bits(q.Z), BitConverter.SingleToInt32Bits(q.W));
}
