using System.Numerics;
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

public class BoardRulesTests
{
    private static readonly IReadOnlyList<Vector3> cells = BoardCells.Player;

    [Theory]
    [InlineData(-4f, -2f, 0)]
    [InlineData(0.4f, 1.2f, 7)]
    [InlineData(9f, 9f, 14)]      // off the board still lands on the nearest cell
    [InlineData(-3f, -2f, 1)]     // exactly between cells 0 and 1 along x
    [InlineData(0f, 2.5f, 12)]    // exactly between cells 7 and 12 along z
    [InlineData(1f, 2.5f, 13)]    // exactly between cells 7, 8, 12 and 13: the last of the four
    public void The_nearest_cell_wins_and_a_tie_goes_to_the_later_cell(float x, float z, int expected)
    {
        var nearest = BoardRules.GetNearPosition(cells, new Vector3(x, 1f, z));
        Assert.Equal(cells[expected], nearest);
    }

    [Fact]
    public void No_cells_give_the_origin()
    {
        Assert.Equal(Vector3.Zero, BoardRules.GetNearPosition([], new Vector3(3f, 1f, 3f)));
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.000009f, true)]
    [InlineData(0.000011f, false)]
    [InlineData(0.5f, false)]
    public void A_fighter_stands_on_a_cell_within_a_hundred_thousandth(float offset, bool same)
    {
        var cell = cells[BoardRules.GuidedDropCell];
        Assert.Equal(same, BoardRules.SameCell(cell + new Vector3(offset, 0f, 0f), cell));
    }

    [Fact]
    public void The_guided_cells_are_where_the_first_levels_expect_them()
    {
        Assert.Equal(new Vector3(0f, 1f, -2f), cells[BoardRules.SecondLevelFreeCell]);
        Assert.Equal(new Vector3(0f, 1f, 1f), cells[BoardRules.StartCell]);
        Assert.Equal(new Vector3(0f, 1f, 4f), cells[BoardRules.GuidedDropCell]);
    }
}

public class MapThemeTests
{
    [Theory]
    [InlineData(1, 0, 1, 0)]
    [InlineData(5, 0, 1, 0)]
    [InlineData(6, 1, 2, 0)]
    [InlineData(11, 2, 3, 0)]
    [InlineData(16, 3, 4, 1)]
    [InlineData(21, 4, 4, 1)]
    [InlineData(25, 4, 4, 1)]
    [InlineData(26, 0, 1, 0)]
    [InlineData(126, 0, 1, 0)]
    [InlineData(140, 2, 3, 0)]
    public void The_battle_map_follows_the_level_in_cycles_of_25(int level, int theme, int decoration, int board)
    {
        Assert.Equal(new MapTheme(theme, decoration, board), MapTheme.ForBattle(level));
    }

    [Fact]
    public void Display_level_26_looks_like_display_level_1()
    {
        Assert.Equal(MapTheme.ForBattle(1), MapTheme.ForBattle(26));
        Assert.Equal(MapTheme.ForBonus(1), MapTheme.ForBonus(26));
    }

    [Theory]
    [InlineData(5, 1, 2)]
    [InlineData(10, 2, 3)]
    [InlineData(15, 3, 4)]
    [InlineData(20, 4, 5)]
    [InlineData(25, 0, 1)]   // k = 4 wraps round to theme 0
    [InlineData(30, 1, 2)]
    public void The_bonus_map_shows_the_theme_after_the_battle_map(int level, int theme, int decoration)
    {
        Assert.Equal(new MapTheme(theme, decoration, 0), MapTheme.ForBonus(level));
        Assert.Equal((MapTheme.IndexOf(level) + 1) % MapTheme.Count, theme);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-7)]
    [InlineData(int.MinValue)]
    public void A_level_below_1_still_picks_a_theme(int level)
    {
        Assert.InRange(MapTheme.IndexOf(level), 0, MapTheme.Count - 1);
    }
}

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
        var (drawnKey, drawnBonus) = BonusLineUpRule.EnemyKey(enemy, number, new GameRandom(number));
        Assert.Equal(bonus, drawnBonus);
        if (ownKey) Assert.Equal(number, drawnKey);
        else Assert.Contains(drawnKey, BonusLineUps.EnemyFallbackKeys);
    }

    [Fact]
    public void Every_fallback_key_can_be_drawn()
    {
        var random = new GameRandom(7);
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
        var table = BonusLineUps.CreatePlayer();
        table.dataEnemyLevel.Remove(20);
        Assert.Equal(18, BonusLineUpRule.PlayerKeyFor(table, 20));
    }
}
