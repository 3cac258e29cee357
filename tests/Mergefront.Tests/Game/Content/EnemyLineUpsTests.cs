/*
 * Checks the enemy line-up table, both as stored and as EnemyLineUpRule plays it. Plays joins the
 * two: for a level it asks the rule for a key and bonuses, looks the key up and yields the result
 * for both values of drawnUp. The table holds levels 1 to 79, so higher levels reach it only
 * through the rule. The shared table is only read; the test that alters an entry makes its own.
 */
using Mergefront.Game;

namespace Mergefront.Tests.Game;

public class EnemyLineUpsTests
{
    private static readonly DataLineUpMerge table = EnemyLineUps.Create();

    public static TheoryData<int> DisplayLevels() => new(Enumerable.Range(1, 300));

    /// <summary>
    /// Yields lazily, with drawnUp false first. Calling First() therefore gives the play with
    /// drawnUp false and does not evaluate the other.
    /// </summary>
    private static IEnumerable<(EnemyLineUpChoice Choice, List<DataCharacterMerge> LineUp)> Plays(int level)
    {
        foreach (bool drawnUp in new[] { false, true })
        {
            var choice = EnemyLineUpRule.Choose(level, table.dataEnemyLevel.ContainsKey(level), drawnUp);
            Assert.True(table.dataEnemyLevel.TryGetValue(choice.Key, out var lineUp), $"level {level}: key {choice.Key} is missing");
            yield return (choice, lineUp!);
        }
    }

    [Fact]
    public void Every_level_up_to_79_has_its_own_line_up_and_nothing_more()
    {
        Assert.Equal(Enumerable.Range(1, 79), table.dataEnemyLevel.Keys.Order());
    }

    [Theory]
    [MemberData(nameof(DisplayLevels))]
    public void Every_rank_the_rules_produce_exists_in_its_table(int level)
    {
        foreach (var (choice, lineUp) in Plays(level))
            foreach (var entry in lineUp)
            {
                // The stored rank plus the bonus for the fighter's kind is the rank being checked,
                // and it must be a valid index into that kind's table.
                int rank = entry.Rank + choice.BonusFor(entry.TypeAttack);
                Assert.InRange(rank, 0, FighterTables.For(entry.TypeAttack).Count - 1);
            }
    }

    [Fact]
    public void Level_1_is_a_single_rank_0_ranged_fighter()
    {
        var only = Assert.Single(table.dataEnemyLevel[1]);
        Assert.Equal((TypeAttack.Range, 0), (only.TypeAttack, only.Rank));
    }

    [Fact]
    public void High_levels_field_a_full_board_of_both_kinds()
    {
        for (int key = 50; key <= 79; key++)
        {
            var lineUp = table.dataEnemyLevel[key];
            Assert.Equal(15, lineUp.Count);
            Assert.Contains(lineUp, e => e.TypeAttack == TypeAttack.Range);
            Assert.Contains(lineUp, e => e.TypeAttack == TypeAttack.Melee);
        }
    }

    [Fact]
    public void Enemies_stand_on_distinct_enemy_cells_with_ranged_fighters_behind_the_melee()
    {
        foreach (var (key, lineUp) in table.dataEnemyLevel)
        {
            Assert.All(lineUp, e => Assert.Contains(e.Pos, BoardCells.Enemy));
            Assert.Equal(lineUp.Count, lineUp.Select(e => e.Pos).Distinct().Count());
            var ranged = lineUp.Where(e => e.TypeAttack == TypeAttack.Range).ToList();
            var melee = lineUp.Where(e => e.TypeAttack == TypeAttack.Melee).ToList();
            // Min and Max throw on an empty sequence, so line-ups of one kind are skipped. Larger
            // z is farther from the player: the front row is at 10, the back row at 16.
            if (ranged.Count > 0 && melee.Count > 0)
                Assert.True(ranged.Min(e => e.Pos.Z) > melee.Max(e => e.Pos.Z), $"key {key}: a ranged fighter stands in the melee line");
        }
    }

    // The rank sum is the curve's measure of strength: it may stand still but never drop, neither inside the
    // table nor where the rule takes over at 80 and 110. (At 140 the ranged bonus is redrawn smaller, by rule.)
    [Fact]
    public void Difficulty_never_drops_from_level_1_to_139()
    {
        // Starts below zero so that level 1, a single fighter of rank 0, passes the first
        // comparison even with a sum of 0.
        int previousSum = -1, previousCount = 0;
        for (int level = 1; level < EnemyLineUpRule.CapLevel; level++)
        {
            var (choice, lineUp) = Plays(level).First();
            int sum = lineUp.Sum(e => e.Rank + choice.BonusFor(e.TypeAttack));
            Assert.True(sum >= previousSum, $"level {level}: rank sum {sum} after {previousSum}");
            Assert.True(lineUp.Count >= previousCount, $"level {level}: {lineUp.Count} enemies after {previousCount}");
            previousSum = sum;
            previousCount = lineUp.Count;
        }
    }

    // Without videos a player fields about one new fighter of each kind per level; merged, that is rank 3 by
    // level 10, rank 4 by 30 and rank 6 by 79. The enemy answers with numbers, not with higher ranks.
    [Theory]
    [InlineData(10, 3)]
    [InlineData(30, 4)]
    [InlineData(79, 6)]
    public void Enemies_stay_below_the_top_rank_a_player_has_merged_by_then(int level, int playerTop)
    {
        // Strictly below: at level 10 no enemy may exceed rank 2.
        Assert.True(table.dataEnemyLevel[level].Max(e => e.Rank) < playerTop);
    }

    [Fact]
    public void Every_fifth_generated_level_has_a_leader_a_rank_above_the_rest()
    {
        for (int key = 15; key <= 75; key += 5)
        {
            var lineUp = table.dataEnemyLevel[key];
            // The leader stands in the middle of the front row, at (0, 1, 10). Single fails the
            // test if that cell is empty or taken twice.
            var front = lineUp.Single(e => e.Pos == BoardCells.EnemyCell(BoardRow.Front, 2));
            Assert.True(lineUp.Where(e => e != front).All(e => e.Rank < front.Rank), $"key {key}");
        }
    }

    [Fact]
    public void Create_returns_a_table_of_its_own()
    {
        var mine = EnemyLineUps.Create();
        // Changes one table and reads a second. If Create handed out shared entries, spoiling a
        // table in one test would change what others see.
        mine.dataEnemyLevel[1][0].Rank = 9;
        Assert.Equal(0, EnemyLineUps.Create().dataEnemyLevel[1][0].Rank);
    }
}
