/*
 * Checks which line-up key BonusLineUpRule picks for a bonus number. On the enemy side a missing
 * key leads to a random fallback key and a rank bonus: 2 for numbers 5 and 17, 1 from 18 to 24,
 * and 2 again at 25 and 60. The player side has no random part.
 */
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

public class BonusLineUpRuleTests
{
    private static readonly DataLineUpMerge enemy = BonusLineUps.CreateEnemy();
    private static readonly DataLineUpMerge player = BonusLineUps.CreatePlayer();

    [Theory]
    [InlineData(1, true, 0)]
    [InlineData(4, true, 0)]
    [InlineData(5, false, 2)]
    [InlineData(17, false, 2)]
    [InlineData(18, false, 1)]
    [InlineData(20, false, 1)]
    [InlineData(24, false, 1)]
    [InlineData(25, false, 2)]
    [InlineData(60, false, 2)]
    public void Enemies_come_from_their_own_key_or_a_fallback_with_raised_ranks(int number, bool ownKey, int bonus)
    {
        // Seeding with the number makes the draw repeatable.
        var (drawnKey, drawnBonus) = BonusLineUpRule.EnemyKey(enemy, number, new GameRandom(number));
        Assert.Equal(bonus, drawnBonus);
        if (ownKey) Assert.Equal(number, drawnKey);
        else Assert.Contains(drawnKey, BonusLineUps.EnemyFallbackKeys);
    }

    [Fact]
    public void Every_fallback_key_can_be_drawn()
    {
        var random = new GameRandom(7);
        // With six keys, 200 draws make a missed one very unlikely, and the fixed seed gives the
        // same result on each run.
        var keys = Enumerable.Range(0, 200).Select(_ => BonusLineUpRule.EnemyKey(enemy, 20, random).Key).ToHashSet();
        Assert.Equal([11, 12, 13, 14, 15, 16], keys.Order());
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    [InlineData(5, 20)]
    [InlineData(17, 20)]
    [InlineData(18, 18)]
    [InlineData(20, 20)]   // the fallback key 20 is a key of its own
    [InlineData(24, 18)]
    [InlineData(25, 20)]
    public void The_player_side_uses_its_own_key_else_18_or_20(int number, int key)
    {
        Assert.Equal(key, BonusLineUpRule.PlayerKeyFor(player, number));
    }

    [Fact]
    public void Number_20_without_a_key_of_its_own_falls_back_to_18()
    {
        // A fresh table is used because removing a key from the shared static one would affect the
        // other cases.
        var table = BonusLineUps.CreatePlayer();
        table.dataEnemyLevel.Remove(20);
        Assert.Equal(18, BonusLineUpRule.PlayerKeyFor(table, 20));
    }
}
