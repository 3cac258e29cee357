/*
 * Checks the curve that gives a fighter its height from its rank, relative to the constants
 * KneeRank and LastGrowingRank, so the tests hold when those are tuned.
 */
using Mergefront.Game;

namespace Mergefront.Tests.Game;

public class FighterSizeTests
{
    [Theory]
    [InlineData(TypeAttack.Melee)]
    [InlineData(TypeAttack.Range)]
    public void Ranks_grow_a_full_step_to_the_knee_then_less_and_less_and_stop_at_the_last_growing_rank(TypeAttack kind)
    {
        float step = FighterSize.Height(kind, 1) - FighterSize.Height(kind, 0);
        for (int rank = 1; rank <= FighterSize.KneeRank; rank++)
            Assert.Equal(step, FighterSize.Height(kind, rank) - FighterSize.Height(kind, rank - 1), 4);
        // Beyond the knee a gain must be positive yet smaller than the one before, starting from
        // the full step.
        float previous = step;
        for (int rank = FighterSize.KneeRank + 1; rank <= FighterSize.LastGrowingRank; rank++)
        {
            float gain = FighterSize.Height(kind, rank) - FighterSize.Height(kind, rank - 1);
            Assert.True(gain > 0f && gain < previous, $"{kind} rank {rank} grows {gain:F4} after {previous:F4}");
            previous = gain;
        }
        Assert.Equal(FighterSize.Height(kind, FighterSize.LastGrowingRank), FighterSize.Height(kind, FighterSize.LastGrowingRank + 500));
        // Even the largest int must give a bounded height, so rank arithmetic may not overflow. A
        // negative rank gets the height of rank 0.
        Assert.True(FighterSize.Height(kind, int.MaxValue) < 2.3f * FighterSize.Height(kind, 0));
        Assert.Equal(FighterSize.Height(kind, 0), FighterSize.Height(kind, -3));
    }
}
