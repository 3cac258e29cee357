using Mergefront.Desktop.UI;

namespace Mergefront.Tests.Desktop.UI;

public class SpriteLooksTests
{
    [Theory]
    [InlineData(null, SpriteLook.Plain)]
    [InlineData("", SpriteLook.Plain)]
    [InlineData("icon.melee.3", SpriteLook.Icon)]
    [InlineData("icon.range.0.locked", SpriteLook.Icon)]
    [InlineData("bar.frame", SpriteLook.BarFrame)]
    [InlineData("bar.enemy.frame", SpriteLook.BarFrame)]
    [InlineData("bar.player.fill", SpriteLook.BarFill)]
    [InlineData("bar.enemy.fill", SpriteLook.BarFill)]
    [InlineData("ui.progress.fill", SpriteLook.BarFill)]
    [InlineData("btn_green", SpriteLook.Button)]
    [InlineData("ui.Button.Yellow", SpriteLook.Button)]
    [InlineData("coin", SpriteLook.Coin)]
    [InlineData("ui.gold.small", SpriteLook.Coin)]
    [InlineData("circle", SpriteLook.Circle)]
    [InlineData("ring.highlight", SpriteLook.Circle)]
    [InlineData("ring", SpriteLook.Glyph)]
    [InlineData("glyph.gear", SpriteLook.Glyph)]
    [InlineData("glyph.world.4", SpriteLook.Glyph)]
    [InlineData("panel", SpriteLook.Panel)]
    [InlineData("something.the.game.invented", SpriteLook.Panel)]
    public void Sprite_ids_pick_their_look(string? sprite, SpriteLook look)
    {
        Assert.Equal(look, SpriteLooks.Classify(sprite));
        Assert.Equal(look, new SpriteLookCache()[sprite]);
    }

    [Fact]
    public void Enemy_bars_are_red_and_the_others_green()
    {
        var enemy = SpriteLooks.BaseColor(SpriteLook.BarFill, "bar.enemy.fill");
        var player = SpriteLooks.BaseColor(SpriteLook.BarFill, "bar.player.fill");
        Assert.True(enemy.X > enemy.Y, $"enemy fill {enemy}");
        Assert.True(player.Y > player.X, $"player fill {player}");
    }
}
