using System.Numerics;
using Mergefront.Desktop.Art;
using Mergefront.Game;

namespace Mergefront.Tests.Desktop.Art;

public class ArtLibraryTests
{
    public static TheoryData<string> DocumentedIds()
    {
        var ids = new TheoryData<string> { "tile", "tile.outline", "arrow", "creature", "hand", "shadow",
            "fighter.melee.0", "fighter.melee.23", "fighter.melee.99", "fighter.range.0", "fighter.range.30",
            "projectile.range.0", "projectile.range.40", "ground.0", "decor.4" };
        foreach (var theme in Enum.GetValues<GroundTheme>())
        {
            ids.Add(ArtIds.Ground(theme));
            ids.Add(ArtIds.DecorSet(theme));
            for (int i = 0; i < Themes.DecorPerTheme; i++) ids.Add(ArtIds.Decor(theme, i));
        }
        foreach (var band in Enum.GetValues<ProjectileBand>()) ids.Add(ArtIds.Projectile(band));
        foreach (var name in ArtIds.FxShapes.Concat(ArtIds.FxEffects).Distinct()) ids.Add(ArtIds.Fx(name));
        return ids;
    }

    [Theory]
    [MemberData(nameof(DocumentedIds))]
    public void Every_documented_id_resolves_to_geometry(string id)
    {
        var mesh = ArtLibrary.Mesh(id);
        Assert.NotNull(mesh);
        Assert.True(mesh.TriangleCount > 0);
    }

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
    public void Unknown_ids_resolve_to_nothing_and_do_not_throw(string id) => Assert.Null(ArtLibrary.Mesh(id));

    [Theory]
    [InlineData(TypeAttack.Melee, 0, "fighter.melee.0")]
    [InlineData(TypeAttack.Range, 17, "fighter.range.17")]
    public void Fighter_ids_format_and_parse_back(TypeAttack kind, int rank, string id)
    {
        Assert.Equal(id, ArtIds.Fighter(kind, rank));
        Assert.True(ArtIds.TryParseFighter(id, out var k, out int r));
        Assert.Equal((kind, rank), (k, r));
        Assert.Same(FighterModels.Get(kind, rank), ArtLibrary.Fighter(id));
    }

    [Theory]
    [InlineData("icon.melee.3", TypeAttack.Melee, 3, false)]
    [InlineData("icon.range.0.locked", TypeAttack.Range, 0, true)]
    public void Icon_ids_format_and_parse_back(string id, TypeAttack kind, int rank, bool locked)
    {
        Assert.Equal(id, ArtIds.Icon(kind, rank, locked));
        Assert.True(ArtIds.TryParseIcon(id, out var k, out int r, out bool l));
        Assert.Equal((kind, rank, locked), (k, r, l));
    }

    [Theory]
    [InlineData("icon.melee")]
    [InlineData("icon.melee.3.open")]
    [InlineData("icons.melee.3")]
    public void Malformed_icon_ids_are_refused(string id) => Assert.False(ArtIds.TryParseIcon(id, out _, out _, out _));

    [Theory]
    [MemberData(nameof(Themes_))]
    public void The_battlefield_stays_flat_and_clear_of_decorations(GroundTheme theme)
    {
        var ground = Themes.Ground(theme);
        foreach (var p in ground.Positions)
            if (MathF.Abs(p.X) < 8f && p.Z > -5f && p.Z < 20f && p.Y > -0.5f)
                Assert.InRange(p.Y, 0f, 0.1f);
        foreach (var p in Themes.DecorSet(theme).Positions)
            Assert.False(MathF.Abs(p.X) < 7f && p.Z > -5f && p.Z < 20f, $"{theme}: decoration at {p} on the battlefield");
    }

    public static TheoryData<GroundTheme> Themes_ => new(Enum.GetValues<GroundTheme>());

    [Fact]
    public void Every_theme_has_its_own_sky_and_ground()
    {
        var looks = Enum.GetValues<GroundTheme>().Select(Themes.Look).ToList();
        Assert.Equal(Themes.ThemeCount, looks.Select(l => (l.SkyTop, l.Ground)).Distinct().Count());
        Assert.NotEqual(Themes.Board(0), Themes.Board(1));
    }

    [Fact]
    public void Projectiles_of_each_band_differ_and_point_forward()
    {
        var meshes = Enum.GetValues<ProjectileBand>().Select(PropModels.Projectile).ToList();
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
        var outline = PropModels.TileOutline();
        Assert.True(outline.Size.X > tile.Size.X && outline.Min.Y >= -0.01f);
    }

    [Fact]
    public void The_hand_points_down_with_the_fingertip_at_its_origin()
    {
        var hand = PropModels.Hand();
        Assert.InRange(hand.Min.Y, -0.1f, 0f);
        var lowest = hand.Positions.MinBy(p => p.Y);
        Assert.True(new Vector2(lowest.X, lowest.Z).Length() < 0.1f);
    }
}
