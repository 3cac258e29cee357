/*
 * Checks that the built scenes show the theme of their level and that the board markers light up
 * as asked. The fixture builds the battle or the bonus map, and the tests then read materials and
 * active children from the map singletons. Child 0 of a map is the ground and the children after
 * it are decorations, an order both helpers rely on.
 */
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

[Collection("Runtime")]
public class MapSceneTests
{
    /// <summary>
    /// The range starts at 1 to skip the ground, and its second argument is a count, hence
    /// ChildCount - 1. With six children it looks at indices 1 to 5.
    /// </summary>
    private static List<int> ActiveDecorations(Transform map) =>
        Enumerable.Range(1, map.ChildCount - 1).Where(i => map.GetChild(i).GameObject.ActiveSelf).ToList();

    private static Material? Ground(Transform map) => map.GetChild(0).GameObject.GetComponent<MeshRenderer>()!.SharedMaterial;

    /// <summary>
    /// Theme and decoration do not always move together: levels 17 and 24 have themes 3 and 4 but
    /// share decoration 4. Level 26 must match level 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1, 0)]
    [InlineData(26, 0, 1, 0)]
    [InlineData(8, 1, 2, 0)]
    [InlineData(17, 3, 4, 1)]
    [InlineData(24, 4, 4, 1)]
    public void The_battle_map_shows_the_theme_of_the_level(int level, int theme, int decoration, int boardMaterial)
    {
        using var board = new BoardFixture(displayLevel: level);
        var map = MapCustom.Instance!;

        Assert.Same(map.materialMap[theme], Ground(map.Transform));
        Assert.Equal($"ground.{theme}", map.Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>()!.MeshId);
        Assert.Equal([decoration], ActiveDecorations(map.Transform));
        Assert.Same(map.BG[theme], map.BG_level!.SharedMaterial);
        var markers = map.Terrian!.GetComponentsInChildren<MeshRenderer>();
        Assert.Equal(15, markers.Count);
        Assert.All(markers, r => Assert.Same(map.materialTerrian[boardMaterial], r.SharedMaterial));
    }

    [Theory]
    [InlineData(5, 1)]
    [InlineData(20, 4)]
    [InlineData(25, 0)]
    [InlineData(125, 0)]
    public void The_bonus_map_shows_the_theme_after_the_battle_map(int level, int theme)
    {
        using var board = new BoardFixture(displayLevel: level, bonus: true);
        var map = CustomMapBonus.Instance!;

        Assert.Same(map.materialMap[theme], Ground(map.Transform));
        Assert.Equal([theme + 1], ActiveDecorations(map.Transform));
        Assert.Same(map.BG[theme], map.BG_level!.SharedMaterial);
    }

    [Fact]
    public void The_board_has_a_marker_per_cell_and_a_last_child_the_reset_leaves_alone()
    {
        using var board = new BoardFixture();
        var terrain = Terrain.Instance!;
        var markers = terrain.myTerrain.Transform;
        Assert.Equal(16, markers.ChildCount);
        for (int i = 0; i < 15; i++) Assert.Equal(BoardFixture.Cells[i], markers.GetChild(i).Position);
        // The sixteenth child belongs to no cell. Its outline is lit here and has to stay in each
        // list below, which shows that neither Color nor ResetColor reaches past the 15 cells.
        var last = markers.GetChild(15).GameObject.AddComponent<Outline>();

        // ColorBonus adds to what is lit, so 3 and 11 are on together, while Color puts out the
        // earlier cells before lighting its own.
        terrain.ColorBonus(BoardFixture.Cells[3]);
        terrain.ColorBonus(BoardFixture.Cells[11]);
        Assert.Equal([3, 11, 15], DragMergeTests.LitCells(markers));
        terrain.Color(BoardFixture.Cells[5]);
        Assert.Equal([5, 15], DragMergeTests.LitCells(markers));
        terrain.ResetColor();
        Assert.Equal([15], DragMergeTests.LitCells(markers));
    }
}
