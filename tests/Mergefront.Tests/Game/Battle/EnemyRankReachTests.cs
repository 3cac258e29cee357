/*
 * Runs the line-up rule against the real enemy and fighter tables for levels 1 to 300 with both
 * ranged draws, so that a change to any of them cannot ask for a missing key or rank.
 */
using Mergefront.Game;

namespace Mergefront.Tests.Game;

public class EnemyRankReachTests
{
    [Fact]
    public void No_level_up_to_300_reaches_past_the_fighter_tables()
    {
        var table = EnemyLineUps.Create().dataEnemyLevel;
        for (int level = 1; level <= 300; level++)
            foreach (bool drawnUp in new[] { false, true })
            {
                var choice = EnemyLineUpRule.Choose(level, table.ContainsKey(level), drawnUp);
                Assert.True(table.ContainsKey(choice.Key), $"level {level}: key {choice.Key} is missing");
                foreach (var entry in table[choice.Key])
                {
                    int rank = entry.Rank + choice.BonusFor(entry.TypeAttack);
                    // Ranks count from 0, so a rank equal to Count is already one too high.
                    Assert.True(rank < FighterTables.For(entry.TypeAttack).Count,
                        $"level {level} ({(drawnUp ? "ranged +1" : "ranged +0")}): a {entry.TypeAttack} fighter of rank {rank}");
                }
            }
    }
}
