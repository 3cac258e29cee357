/*
 * Checks that the text keys the game uses lead to the right art, and that the built scenery and
 * props keep the measurements the board relies on. The key tests go from key to mesh or icon and
 * back, and expect null for a key that doesn't parse. The geometry tests read vertex positions,
 * bounds and triangle counts directly, so no window or renderer takes part. GameMeshIds also feeds
 * the indexed mesh tests.
 */
using System.Numerics;
using Mergefront.Desktop.Art;
using Mergefront.Game;

namespace Mergefront.Tests.Desktop.Art;

public class ArtLibraryTests
{
    /// <summary>Every mesh the game names, but the sky, which the renderer paints rather than builds.</summary>
    public static TheoryData<string> GameMeshIds() => new(MeshIds.All.Where(id => id.Art != MeshArt.Backdrop).Select(id => id.Key));

    [Theory]
    [MemberData(nameof(GameMeshIds))]
    public void Every_mesh_id_of_the_game_resolves_to_geometry(string id)
    {
        var mesh = ArtLibrary.Mesh(id);
        Assert.NotNull(mesh);
        Assert.True(mesh.TriangleCount > 0);
    }

    /// <summary>
    /// Each key breaks one rule: a missing or extra segment, a rank that is negative or not a
    /// number, an unknown name, a value out of range, or wrong letter case. Lookup must answer null
    /// rather than throw.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("fighter")]
    [InlineData("fighter.melee")]
    [InlineData("fighter.melee.-1")]
    [InlineData("fighter.melee.x")]
    [InlineData("fighter.tank.1")]
    [InlineData("fighter.melee.1.2")]
    [InlineData("ground.7")]
    [InlineData("ground.moon")]
    [InlineData("decor.grass.4")]
    [InlineData("projectile.laser")]
    [InlineData("fx.confetti")]
    [InlineData("Tile")]
    [InlineData("background")]
    public void Keys_the_game_never_made_resolve_to_nothing_and_do_not_throw(string id) => Assert.Null(ArtLibrary.Mesh(id));

    [Theory]
    [InlineData(TypeAttack.Melee, 0, "fighter.melee.0")]
    [InlineData(TypeAttack.Range, 17, "fighter.range.17")]
    [InlineData(TypeAttack.Melee, 99, "fighter.melee.99")]
    public void A_fighter_id_names_the_look_of_its_kind_and_rank(TypeAttack kind, int rank, string key)
    {
        var id = MeshIds.Fighter(kind, rank);
        Assert.Equal(key, id.Key);
        Assert.Same(id, MeshIds.Find(key));
        // Same, not Equal: both routes must hand back one shared model, even for rank 99.
        Assert.Same(FighterModels.Get(kind, rank), ArtLibrary.Fighter(key));
    }

    [Theory]
    [InlineData("icon.melee.3", TypeAttack.Melee, 3, false)]
    [InlineData("icon.range.0.locked", TypeAttack.Range, 0, true)]
    public void An_icon_id_names_its_fighter_and_look(string key, TypeAttack kind, int rank, bool locked)
    {
        var icon = Sprites.Icon(kind, rank, locked);
        Assert.Equal(key, icon.Key);
        Assert.Same(icon, Sprites.Find(key));
        Assert.Equal((SpriteShape.Icon, kind, rank, locked), (icon.Shape, icon.FighterKind, icon.Rank, icon.Locked));
    }

    [Theory]
    [InlineData("icon.melee")]
    [InlineData("icon.melee.3.open")]
    [InlineData("icons.melee.3")]
    public void Malformed_icon_ids_are_refused(string key) => Assert.Null(Sprites.Find(key));

    [Theory]
    [MemberData(nameof(Themes_))]
    public void The_battlefield_stays_flat_and_clear_of_decorations(GroundTheme theme)
    {
        var ground = Themes.Ground(theme);
        // Vertices at or below -0.5 are skipped, so undersides may lie deep; the rest of the field
        // may rise 0.1 at most.
        foreach (var p in ground.Positions)
            if (MathF.Abs(p.X) < 8f && p.Z > -5f && p.Z < 20f && p.Y > -0.5f)
                Assert.InRange(p.Y, 0f, 0.1f);
        // Height doesn't matter here: a decoration vertex over the field fails however high it is.
        foreach (var p in Themes.DecorSet(theme).Positions)
            Assert.False(MathF.Abs(p.X) < 7f && p.Z > -5f && p.Z < 20f, $"{theme}: decoration at {p} on the battlefield");
    }

    public static TheoryData<GroundTheme> Themes_ => new(Enum.GetValues<GroundTheme>());

    [Fact]
    public void Every_theme_has_its_own_sky_and_ground()
    {
        var looks = Enum.GetValues<GroundTheme>().Select(Themes.Look).ToList();
        // The pair must be unique, so two themes may share a sky or a ground colour but not both.
        Assert.Equal(Themes.ThemeCount, looks.Select(l => (l.SkyTop, l.Ground)).Distinct().Count());
        Assert.NotEqual(Themes.Board(0), Themes.Board(1));
    }

    [Fact]
    public void Projectiles_of_each_band_differ_and_point_forward()
    {
        var meshes = Enum.GetValues<ProjectileBand>().Select(PropModels.Projectile).ToList();
        // Triangle count and size stand in for shape; bands that match in both would count as one.
        Assert.Equal(meshes.Count, meshes.Select(m => (m.TriangleCount, m.Size)).Distinct().Count());
        var arrow = PropModels.Projectile(ProjectileBand.Arrow);
        Assert.True(arrow.Size.Z > 4f * arrow.Size.Y);
    }

    [Fact]
    public void The_tile_top_lies_on_its_origin_plane_and_fits_a_cell()
    {
        var tile = PropModels.Tile();
        Assert.Equal(0f, tile.Max.Y, 4);
        Assert.True(tile.Size.X < 2f && tile.Size.Z < 3f);
        // The outline must reach past the tile's sides to be seen, and may dip only 0.01 below the
        // tile's top plane.
        var outline = PropModels.TileOutline();
        Assert.True(outline.Size.X > tile.Size.X && outline.Min.Y >= -0.01f);
    }

    [Fact]
    public void The_hand_points_down_with_the_fingertip_at_its_origin()
    {
        var hand = PropModels.Hand();
        Assert.InRange(hand.Min.Y, -0.1f, 0f);
        var lowest = hand.Positions.MinBy(p => p.Y);
        // Y is left out, so this measures how far the lowest vertex lies sideways from the origin.
        Assert.True(new Vector2(lowest.X, lowest.Z).Length() < 0.1f);
    }
}
