/*
 * Checks how a sprite's key decides the shape it is painted in and the base colour of a bar's
 * fill. Keys are classified by their text alone.
 */
using Mergefront.Desktop.UI;

namespace Mergefront.Tests.Desktop.UI;

public class SpriteLooksTests
{
    /// <summary>
    /// For bars the ending decides, since bar.enemy.frame and bar.enemy.fill share their start.
    /// Null and empty are plain, whereas an unknown key falls back to a panel.
    /// </summary>
    [Theory]
    [InlineData(null, SpriteLook.Plain)]
    [InlineData("", SpriteLook.Plain)]
    [InlineData("icon.melee.3", SpriteLook.Icon)]
    [InlineData("icon.range.0.locked", SpriteLook.Icon)]
    [InlineData("bar.frame", SpriteLook.BarFrame)]
    [InlineData("bar.enemy.frame", SpriteLook.BarFrame)]
    [InlineData("bar.player.fill", SpriteLook.BarFill)]
    [InlineData("bar.enemy.fill", SpriteLook.BarFill)]
    [InlineData("button.fight", SpriteLook.Button)]
    [InlineData("button.collect", SpriteLook.Button)]
    [InlineData("coin", SpriteLook.Coin)]
    [InlineData("circle", SpriteLook.Circle)]
    [InlineData("panel.result", SpriteLook.Panel)]
    [InlineData("ring", SpriteLook.Glyph)]
    [InlineData("glyph.gear", SpriteLook.Glyph)]
    [InlineData("glyph.world.4", SpriteLook.Glyph)]
    // Keys the game never made: painted as panels, so nothing is blank (the id test keeps them out).
    [InlineData("btn_green", SpriteLook.Panel)]
    [InlineData("something.the.game.invented", SpriteLook.Panel)]
    public void Sprites_are_painted_in_the_shape_the_game_gives_them(string? sprite, SpriteLook look)
    {
        Assert.Equal(look, SpriteLooks.Classify(sprite));
        // A new cache for each case makes this a first lookup, which must match the direct answer,
        // null key included.
        Assert.Equal(look, new SpriteLookCache()[sprite]);
    }

    [Fact]
    public void Enemy_bars_are_red_and_the_others_green()
    {
        var enemy = SpriteLooks.BaseColor(SpriteLook.BarFill, "bar.enemy.fill");
        var player = SpriteLooks.BaseColor(SpriteLook.BarFill, "bar.player.fill");
        // X is red and Y is green; comparing the two leaves the exact shades free to change.
        Assert.True(enemy.X > enemy.Y, $"enemy fill {enemy}");
        Assert.True(player.Y > player.X, $"player fill {player}");
    }
}
