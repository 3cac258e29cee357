/*
 * Checks the bonus-level line-ups for bonus numbers 1 to 60 against the fighter table and the
 * board cells. EnemyOptions and PlayerLineUp restate the lookup rules, so the tests see the
 * line-ups a number leads to, fallbacks included. A change to the real lookup must be copied into
 * these two helpers, or the tests go on checking the old rule. The two tables are built once and
 * shared, so the tests only read them.
 */
using Mergefront.Game;

namespace Mergefront.Tests.Game;

public class BonusLineUpsTests
{
    private static readonly DataLineUpMerge enemy = BonusLineUps.CreateEnemy();
    private static readonly DataLineUpMerge player = BonusLineUps.CreatePlayer();

    public static TheoryData<int> BonusNumbers() => new(Enumerable.Range(1, 60));

    // How the bonus level reads the tables: a number without its own enemy line-up draws one of the fallback
    // keys, raised by 1 for numbers 18 to 24 and by 2 otherwise; the player side falls back to key 18 for
    // 18 to 24 and to key 20 otherwise.
    private static IEnumerable<(List<DataCharacterMerge> LineUp, int Raise)> EnemyOptions(int n)
    {
        // Keys 11 to 16 serve twice: number 12 gets its own line-up unraised, while number 17 may
        // draw any of the six, raised by 2.
        if (enemy.dataEnemyLevel.TryGetValue(n, out var own))
        {
            yield return (own, 0);
            yield break;
        }
        int raise = n is >= 18 and <= 24 ? 1 : 2;
        foreach (int key in BonusLineUps.EnemyFallbackKeys) yield return (enemy.dataEnemyLevel[key], raise);
    }

    /// <summary>
    /// Number 19 has no line-up of its own and takes key 18; numbers 5 and 25 take key 20.
    /// </summary>
    private static List<DataCharacterMerge> PlayerLineUp(int n) =>
        player.dataEnemyLevel.TryGetValue(n, out var own) ? own : player.dataEnemyLevel[n is >= 18 and <= 24 ? 18 : 20];

    [Fact]
    public void Tables_hold_the_first_bonus_numbers_and_the_fallback_keys()
    {
        Assert.Equal([1, 2, 3, 4, 11, 12, 13, 14, 15, 16], enemy.dataEnemyLevel.Keys.Order());
        Assert.Equal([1, 2, 3, 4, 18, 20], player.dataEnemyLevel.Keys.Order());
        Assert.Equal([11, 12, 13, 14, 15, 16], BonusLineUps.EnemyFallbackKeys);
        Assert.Equal([18, 20], BonusLineUps.PlayerFallbackKeys);
    }

    [Theory]
    [MemberData(nameof(BonusNumbers))]
    public void Every_enemy_rank_a_bonus_number_can_produce_exists(int n)
    {
        foreach (var (lineUp, raise) in EnemyOptions(n))
            Assert.All(lineUp, e => Assert.InRange(e.Rank + raise, 0, FighterTables.Bonus.Count - 1));
    }

    [Theory]
    [MemberData(nameof(BonusNumbers))]
    public void Every_player_chain_fits_the_bonus_table(int n)
    {
        var lineUp = PlayerLineUp(n);
        // A chain of n fighters ends at rank n - 1, so its length may equal the table's row count
        // but not pass it. Below 2 there would be nothing to chain.
        Assert.InRange(lineUp.Count, 2, FighterTables.Bonus.Count);
        Assert.All(lineUp, e => Assert.Equal(0, e.Rank));
        Assert.All(lineUp, e => Assert.Contains(e.Pos, BoardCells.Player));
        Assert.Equal(lineUp.Count, lineUp.Select(e => e.Pos).Distinct().Count());
    }

    // Each step of the chain goes to a neighbouring cell, so one stroke takes every fighter in order.
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(18)]
    [InlineData(20)]
    public void A_chain_can_be_drawn_in_one_stroke(int key)
    {
        var lineUp = player.dataEnemyLevel[key];
        for (int i = 1; i < lineUp.Count; i++)
        {
            float step = (lineUp[i].Pos - lineUp[i - 1].Pos).Length();
            // Neighbours lie 2 apart in a row and 3 apart in a column. A diagonal step is about
            // 3.61 and is refused; the extra 0.01 absorbs float rounding.
            Assert.True(step <= 3.01f, $"key {key}: step {i} is {step} long");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(20)]
    [InlineData(25)]
    public void The_full_chain_outranks_every_enemy_it_meets(int n)
    {
        // Key 20's ten fighters end at rank 9, so for number 25 a fallback enemy may have rank 6
        // at most: 6 + 2 < 9.
        int chainRank = PlayerLineUp(n).Count - 1;
        foreach (var (lineUp, raise) in EnemyOptions(n))
            Assert.All(lineUp, e => Assert.True(e.Rank + raise < chainRank, $"bonus {n}: enemy rank {e.Rank + raise} against a rank-{chainRank} chain"));
    }

    [Fact]
    public void Bonus_enemies_stand_on_distinct_enemy_cells()
    {
        foreach (var (key, lineUp) in enemy.dataEnemyLevel)
        {
            Assert.All(lineUp, e => Assert.Contains(e.Pos, BoardCells.Enemy));
            Assert.Equal(lineUp.Count, lineUp.Select(e => e.Pos).Distinct().Count());
        }
    }
}
