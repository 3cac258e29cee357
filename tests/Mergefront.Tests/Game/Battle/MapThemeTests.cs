/*
 * Tests the plain arithmetic that maps a level number to a MapTheme, with no scene or fixture.
 * ForBattle and ForBonus are compared by value with the expected theme, decoration and board
 * material, and IndexOf supplies the theme index that the bonus map moves on by one.
 */
using Mergefront.Game;

namespace Mergefront.Tests.Game;

public class MapThemeTests
{
    /// <summary>
    /// Each theme lasts five levels and five themes make a cycle. For level 140, (140 - 1) / 5 is
    /// 27 and 27 % 5 is 2, so theme 2.
    /// </summary>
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

    /// <summary>
    /// In C# a remainder keeps the sign of its left operand, so -7 % 5 is -2, which could not index
    /// a theme array.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-7)]
    [InlineData(int.MinValue)]
    public void A_level_below_1_still_picks_a_theme(int level)
    {
        Assert.InRange(MapTheme.IndexOf(level), 0, MapTheme.Count - 1);
    }
}
