/*
 * Checks the functions that turn a burst style, a seed, a particle index and an age into one
 * particle's offset, size and alpha. They are called directly, with no runtime or scene, so a
 * failure points at the arithmetic alone. SeedFor makes the seed from an effect kind and a
 * position, Layers maps a kind to its styles, and Hash and Fade are tested by themselves at the
 * end.
 */
using System.Numerics;
using Mergefront.Desktop.Rendering;

namespace Mergefront.Tests.Desktop.Rendering;

public class ParticleMotionTests
{
    public static TheoryData<BurstStyle> Styles => new() { BurstStyle.Ring, BurstStyle.Stars, BurstStyle.Sparks, BurstStyle.Puffs, BurstStyle.Coins };

    [Theory]
    [MemberData(nameof(Styles))]
    public void A_burst_looks_the_same_every_time_it_is_drawn_at_the_same_moment(BurstStyle style)
    {
        uint seed = ParticleMotion.SeedFor("hit", new Vector3(1.5f, 1f, 4f));
        for (int i = 0; i < ParticleMotion.Count(style); i++)
            Assert.Equal(ParticleMotion.Sample(style, seed, i, 0.3f, 1f, 1f), ParticleMotion.Sample(style, seed, i, 0.3f, 1f, 1f));
    }

    [Theory]
    [InlineData(BurstStyle.Stars)]
    [InlineData(BurstStyle.Sparks)]
    [InlineData(BurstStyle.Puffs)]
    [InlineData(BurstStyle.Coins)]
    public void Particles_of_one_burst_fly_apart(BurstStyle style)
    {
        uint seed = ParticleMotion.SeedFor("merge", Vector3.Zero);
        // Two particles at exactly the same offset would shrink the distinct count, so one shared
        // position is enough to fail.
        var offsets = Enumerable.Range(0, ParticleMotion.Count(style))
            .Select(i => ParticleMotion.Sample(style, seed, i, 0.2f, 1f, 1f).Offset).ToList();
        Assert.Equal(offsets.Count, offsets.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void A_burst_has_faded_out_by_its_end_and_a_loop_starts_over(BurstStyle style)
    {
        for (int i = 0; i < ParticleMotion.Count(style); i++)
        {
            // Ages past the period wrap round to the start, so the end is sampled just short of
            // it, at 0.999 of a one-second period.
            Assert.True(ParticleMotion.Sample(style, 7u, i, 0.999f, 1f, 1f).Alpha < 0.05f, $"particle {i} still shows at the end");
            Assert.True(ParticleMotion.Sample(style, 7u, i, 0.02f, 1f, 1f).Alpha > 0.5f, $"particle {i} is faint at the start");
            var first = ParticleMotion.Sample(style, 7u, i, 0.25f, 0.8f, 1f).Offset;
            // 1.05 is 0.25 plus one period of 0.8. Wrapping the age can leave float rounding, so
            // the offsets are compared by distance and not for equality.
            var again = ParticleMotion.Sample(style, 7u, i, 1.05f, 0.8f, 1f).Offset;
            Assert.True(Vector3.Distance(first, again) < 1e-4f, $"particle {i}: {first} then {again} a period later");
        }
    }

    [Fact]
    public void A_landing_ring_spreads_as_it_fades()
    {
        var early = ParticleMotion.Sample(BurstStyle.Ring, 1u, 0, 0.1f, 1f, 1f);
        var late = ParticleMotion.Sample(BurstStyle.Ring, 1u, 0, 0.8f, 1f, 1f);
        Assert.True(late.Size > early.Size && late.Alpha < early.Alpha);
    }

    [Fact]
    public void The_start_size_scales_the_whole_burst()
    {
        var small = ParticleMotion.Sample(BurstStyle.Stars, 3u, 2, 0.3f, 1f, 1f);
        var big = ParticleMotion.Sample(BurstStyle.Stars, 3u, 2, 0.3f, 1f, 2f);
        Assert.Equal(small.Size * 2f, big.Size, 4);
        Assert.True(big.Offset.Length() > small.Offset.Length());
    }

    /// <summary>
    /// Layer order is compared as well as content, and the unknown kind in the last row falls back
    /// to sparks.
    /// </summary>
    [Theory]
    [InlineData("summon", new[] { BurstStyle.Ring, BurstStyle.Stars })]
    [InlineData("landing", new[] { BurstStyle.Ring, BurstStyle.Puffs })]
    [InlineData("merge", new[] { BurstStyle.Ring, BurstStyle.Stars, BurstStyle.Sparks })]
    [InlineData("hit", new[] { BurstStyle.Sparks })]
    [InlineData("death", new[] { BurstStyle.Puffs })]
    [InlineData("coin", new[] { BurstStyle.Coins })]
    [InlineData("win", new[] { BurstStyle.Stars })]
    [InlineData("an effect nobody drew", new[] { BurstStyle.Sparks })]
    public void Effect_kinds_are_made_of_their_layers(string kind, BurstStyle[] layers) =>
        Assert.Equal(layers, ParticleMotion.Layers(kind).ToArray());

    [Fact]
    public void The_hash_stays_in_the_unit_interval_and_spreads()
    {
        var values = Enumerable.Range(0, 1000).Select(i => ParticleMotion.Hash(12345u, i, 1)).ToList();
        // InRange includes both ends, and 0.99999994 is the largest float below 1, so a hash of
        // exactly 1 fails.
        Assert.All(values, v => Assert.InRange(v, 0f, 0.99999994f));
        Assert.InRange(values.Average(), 0.45f, 0.55f);
    }

    /// <summary>
    /// With the hold set to 0.6, a time of 0.8 is halfway through the remaining 0.4, which gives
    /// 0.5. Rounding to four places hides float error.
    /// </summary>
    [Fact]
    public void Fading_holds_then_falls_to_nothing() =>
        Assert.Equal([1f, 1f, 0.5f, 0f], new[] { 0f, 0.6f, 0.8f, 1f }.Select(k => ParticleMotion.Fade(k, 0.6f)).Select(v => MathF.Round(v, 4)));
}
