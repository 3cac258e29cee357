using Mergefront.Desktop.Art;
using Mergefront.Desktop.Rendering;

namespace Mergefront.Tests.Desktop.Rendering;

public class MeshCatalogTests
{
    private readonly MeshCatalog catalog = new();

    [Theory]
    [InlineData("fighter.melee.0", MeshKind.Fighter)]
    [InlineData("fighter.range.23", MeshKind.Fighter)]
    [InlineData("fighter.melee.40", MeshKind.Fighter)]
    [InlineData("creature", MeshKind.Creature)]
    [InlineData("tile", MeshKind.Static)]
    [InlineData("ground.2", MeshKind.Static)]
    [InlineData("decor.0", MeshKind.Static)]
    [InlineData("projectile.range.5", MeshKind.Static)]
    [InlineData("fx.hit", MeshKind.Static)]
    [InlineData("background", MeshKind.Backdrop)]
    [InlineData("", MeshKind.Unknown)]
    [InlineData("nothing.we.know", MeshKind.Unknown)]
    public void Mesh_ids_resolve_through_the_art_library(string id, MeshKind kind) => Assert.Equal(kind, catalog[id].Kind);

    [Fact]
    public void A_fighter_id_brings_its_look_and_a_ground_its_theme()
    {
        Assert.Equal(FighterModels.Get(Mergefront.Game.TypeAttack.Range, 4), catalog["fighter.range.4"].Fighter);
        Assert.Equal(GroundTheme.Volcanic, catalog["ground.volcanic"].Theme);
        Assert.True(catalog["ground.3"].IsGround);
        Assert.False(catalog["tile"].IsGround);
    }

    [Theory]
    [InlineData("projectile.9", true)]
    [InlineData("fx.nope", true)]
    [InlineData("fireball", true)]
    [InlineData("crate", false)]
    public void Unknown_round_things_stand_in_as_spheres_and_the_rest_as_boxes(string id, bool sphere) =>
        Assert.Equal(sphere, catalog[id].FallbackIsSphere);

    [Fact]
    public void An_id_is_resolved_once() => Assert.Same(catalog["tile"], catalog["tile"]);
}
