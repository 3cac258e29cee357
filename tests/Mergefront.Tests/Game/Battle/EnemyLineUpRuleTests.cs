/*
 * Checks the rule that picks an enemy line-up and its rank bonuses for a level, without a board or
 * a runtime. The caller passes in whether the table holds the level and how the ranged draw fell,
 * so the results are fixed.
 */
using Mergefront.Game;

namespace Mergefront.Tests.Game;

public class EnemyLineUpRuleTests
{
    /// <summary>
    /// The key is the level taken back in steps of 30 into 50 to 79: 125 - 60 = 65 after two steps.
    /// The melee bonus follows the steps up to 3, and the ranged one falls to 0 at level 140.
    /// </summary>
    [Theory]
    [InlineData(81, 51, 1, 1)]    // 81 is past the table: one step back
    [InlineData(80, 50, 1, 1)]
    [InlineData(95, 65, 1, 1)]
    [InlineData(109, 79, 1, 1)]
    [InlineData(110, 50, 2, 2)]
    [InlineData(125, 65, 2, 2)]
    [InlineData(139, 79, 2, 2)]
    [InlineData(140, 50, 3, 0)]
    [InlineData(150, 60, 3, 0)]
    [InlineData(170, 50, 3, 0)]   // four steps back, yet melee stays at +3
    [InlineData(300, 60, 3, 0)]
    public void A_level_past_the_table_replays_an_earlier_key_with_raised_ranks(int level, int key, int melee, int range)
    {
        var choice = EnemyLineUpRule.Choose(level, tableHasLevel: false, rangeDrawnUp: false);
        Assert.Equal(new EnemyLineUpChoice(key, melee, range), choice);
    }

    /// <summary>
    /// At 95 and 139 the ranged bonus equals the step count, drawn up or not. From 140 on the draw
    /// alone makes it 1.
    /// </summary>
    [Theory]
    [InlineData(95, 1)]
    [InlineData(139, 2)]
    [InlineData(140, 1)]
    [InlineData(170, 1)]
    [InlineData(299, 1)]
    public void The_ranged_draw_only_counts_from_level_140(int level, int rangeWhenDrawnUp)
    {
        var choice = EnemyLineUpRule.Choose(level, tableHasLevel: false, rangeDrawnUp: true);
        Assert.Equal(rangeWhenDrawnUp, choice.RangeBonus);
        Assert.Equal(rangeWhenDrawnUp, choice.BonusFor(TypeAttack.Range));
        Assert.Equal(choice.MeleeBonus, choice.BonusFor(TypeAttack.Melee));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(50)]
    [InlineData(79)]
    [InlineData(150)]  // a table that held 150 would be used as it is
    public void A_level_the_table_holds_is_used_as_it_is(int level)
    {
        Assert.Equal(new EnemyLineUpChoice(level, 0, 0), EnemyLineUpRule.Choose(level, tableHasLevel: true, rangeDrawnUp: true));
    }

    /// <summary>
    /// Below the range the key moves up by 30, as in 5 + 30 = 35, and both bonuses stay 0.
    /// </summary>
    [Theory]
    [InlineData(20, 50)]
    [InlineData(5, 35)]
    [InlineData(0, 30)]
    public void A_miss_at_a_low_level_never_lowers_ranks(int level, int key)
    {
        var choice = EnemyLineUpRule.Choose(level, tableHasLevel: false, rangeDrawnUp: false);
        Assert.Equal(new EnemyLineUpChoice(key, 0, 0), choice);
    }
}
