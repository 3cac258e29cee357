/*
 * Checks how MeshCatalog turns a mesh id into an entry with its kind and, for fighters and
 * grounds, the look or theme to draw. Ids come in as plain text or from MeshIds, and an id that
 * cannot be resolved gives an entry of kind Unknown rather than an exception. Entries are kept, so
 * later lookups share one object.
 */
using Mergefront.Desktop.Art;
using Mergefront.Desktop.Rendering;
using Mergefront.Game;

namespace Mergefront.Tests.Desktop.Rendering;

public class MeshCatalogTests
{
    private readonly MeshCatalog catalog = new();

    [Theory]
    [InlineData("fighter.melee.0", MeshKind.Fighter)]
    [InlineData("fighter.range.23", MeshKind.Fighter)]
    [InlineData("creature", MeshKind.Creature)]
    [InlineData("tile", MeshKind.Static)]
    [InlineData("ground.2", MeshKind.Static)]
    [InlineData("decor.0", MeshKind.Static)]
    [InlineData("projectile.range.5", MeshKind.Static)]
    [InlineData("fx.hit", MeshKind.Static)]
    [InlineData("background", MeshKind.Backdrop)]
    [InlineData("", MeshKind.Unknown)]
    [InlineData("nothing.we.know", MeshKind.Unknown)]
    [InlineData("fighter.melee.4000", MeshKind.Unknown)]
    public void Mesh_ids_resolve_through_the_art_library(string id, MeshKind kind) => Assert.Equal(kind, catalog[id].Kind);

    [Fact]
    public void A_fighter_id_brings_its_look_and_a_ground_its_theme()
    {
        // The entry must carry the very look the art library gives for the same attack type and
        // level.
        Assert.Equal(FighterModels.Get(TypeAttack.Range, 4), catalog[MeshIds.Fighter(TypeAttack.Range, 4).Key].Fighter);
        // A look beyond the tables exists once the game has asked for it.
        Assert.Equal(MeshKind.Fighter, catalog[MeshIds.Fighter(TypeAttack.Melee, 40).Key].Kind);
        Assert.Equal(GroundTheme.Volcanic, catalog[MeshIds.Ground(3).Key].Theme);
        // Tiles and decor are Static just as grounds are, so the kind alone cannot tell them apart
        // and IsGround has to.
        Assert.True(catalog["ground.3"].IsGround);
        Assert.False(catalog["tile"].IsGround);
        Assert.False(catalog["decor.3"].IsGround);
    }

    /// <summary>
    /// Compares references, not values: resolving the id again would give an equal but separate
    /// entry and fail.
    /// </summary>
    [Fact]
    public void An_id_is_resolved_once() => Assert.Same(catalog["tile"], catalog["tile"]);
}
