/*
 * Maps each ranged fighter's name to the HumanSpec that HumanBuilder draws, and each weapon to the
 * projectile it fires. FighterModels takes a name from the ranged table for a rank, looks it up in
 * Looks and passes the spec to HumanBuilder, which calls BandOf with the spec's weapon while
 * making the model. Ranks are not stored here: the table decides which name belongs to which rank,
 * so the order of the entries has no effect on the game.
 */
using Mergefront.Game;
using Raylib_cs;
using static Mergefront.Desktop.Art.Paint;

namespace Mergefront.Desktop.Art;

/// <summary>
/// The ranged looks under the names the player reads in <see cref="FighterTables.Range"/>: weapons grow from slingshots
/// to heavy artillery.
/// </summary>
public static class HumanCatalog
{
    /// <summary>
    /// These colours have to stay above Looks. Static initialisers run from top to bottom, so a
    /// colour declared below it would still be all zeros when the specs copy it.
    /// </summary>
    private static readonly Color Gold = Rgb(232, 186, 60);
    private static readonly Color Steel = Rgb(120, 126, 138);
    private static readonly Color DarkSteel = Rgb(70, 74, 84);
    private static readonly Color Olive = Rgb(104, 112, 62);
    private static readonly Color Khaki = Rgb(176, 156, 104);

    /// <summary>
    /// The arms are tried in order and the relational ones depend on the enum's order, each taking
    /// what lies above the previous limit: LongBow gives Arrow, Arbalest gives Bolt, TwinRockets
    /// gives Rocket. The two energy guns are named first so that no range can claim them. Inserting
    /// a WeaponKind in the middle of the enum puts it in whichever band surrounds it, and one past
    /// TwinRockets becomes a Cannonball.
    /// </summary>
    public static ProjectileBand BandOf(WeaponKind weapon) => weapon switch
    {
        WeaponKind.Railgun or WeaponKind.PlasmaGun => ProjectileBand.Bullet,
        WeaponKind.Slingshot => ProjectileBand.Stone,
        <= WeaponKind.LongBow => ProjectileBand.Arrow,
        <= WeaponKind.Arbalest => ProjectileBand.Bolt,
        <= WeaponKind.Gatling => ProjectileBand.Bullet,
        <= WeaponKind.TwinRockets => ProjectileBand.Rocket,
        _ => ProjectileBand.Cannonball,
    };

    /// <summary>
    /// Keys must match the table's names exactly, case included, because a missing one makes the
    /// lookup in FighterModels throw. A repeated key would silently replace the earlier entry.
    /// Armour adds up in HumanBuilder: 1 gives shoulder pieces, 2 a breastplate, 3 knee plates and
    /// metal hands, with a back plate where there is no backpack. Metal colours that armour and
    /// also some weapon details, so the Railgunner's coils and plates share one colour.
    /// </summary>
    public static IReadOnlyDictionary<string, HumanSpec> Looks { get; } = new Dictionary<string, HumanSpec>
    {
        ["Slinger"] = new(WeaponKind.Slingshot, Rgb(60, 100, 200), Rgb(120, 96, 70), Headgear.None)
            { Hair = Rgb(200, 130, 60) },
        ["Javelineer"] = new(WeaponKind.Javelin, Rgb(200, 160, 80), Rgb(100, 80, 60), Headgear.Cap)
            { HatColor = Rgb(170, 60, 50) },
        ["Archer"] = new(WeaponKind.ShortBow, Rgb(150, 110, 70), Rgb(90, 110, 60), Headgear.Hood)
            { HatColor = Rgb(120, 90, 60) },
        ["Longbowman"] = new(WeaponKind.LongBow, Rgb(64, 120, 64), Rgb(80, 70, 50), Headgear.Hood)
            { HatColor = Rgb(40, 90, 44) },
        ["Crossbowman"] = new(WeaponKind.Crossbow, Rgb(200, 190, 160), Rgb(90, 80, 110), Headgear.Helmet)
            { HatColor = Steel, Armour = 1 },
        ["Arbalester"] = new(WeaponKind.Arbalest, Rgb(60, 80, 140), Rgb(70, 70, 80), Headgear.Helmet)
            { HatColor = Steel, Armour = 2 },
        ["Musketeer"] = new(WeaponKind.Musket, Rgb(40, 70, 150), Rgb(230, 226, 210), Headgear.Tricorn)
            { HatColor = Rgb(40, 36, 40), Boots = Rgb(30, 30, 34) },
        ["Fusilier"] = new(WeaponKind.Musket, Rgb(150, 40, 40), Rgb(230, 226, 210), Headgear.Kepi)
            { HatColor = Rgb(40, 36, 40), Boots = Rgb(30, 30, 34), Armour = 1 },
        ["Rifleman"] = new(WeaponKind.Rifle, Khaki, Rgb(130, 110, 80), Headgear.Kepi)
            { HatColor = Rgb(130, 110, 70), Backpack = true },
        ["Sharpshooter"] = new(WeaponKind.SniperRifle, Rgb(80, 96, 70), Rgb(70, 80, 60), Headgear.Cap)
            { HatColor = Rgb(60, 70, 50), Backpack = true },
        ["Grenadier"] = new(WeaponKind.HandCannon, Rgb(170, 50, 46), Rgb(70, 60, 60), Headgear.Plume)
            { HatColor = DarkSteel, Armour = 1, Bulk = 1.1f, Metal = Rgb(110, 110, 120) },
        ["Marksman"] = new(WeaponKind.SniperRifle, Rgb(120, 40, 60), Rgb(50, 50, 60), Headgear.Hood)
            { HatColor = Rgb(90, 30, 46), Backpack = true, Armour = 1 },
        ["Sniper"] = new(WeaponKind.SniperRifle, Rgb(70, 84, 46), Rgb(56, 64, 40), Headgear.Hood)
            { HatColor = Rgb(64, 80, 40), Backpack = true, Armour = 2, Bulk = 1.05f },
        ["Gatling Gunner"] = new(WeaponKind.Gatling, Rgb(150, 120, 70), Rgb(90, 80, 60), Headgear.SteelHelmet)
            { HatColor = Rgb(110, 100, 70), Armour = 1, Bulk = 1.1f },
        ["Machine Gunner"] = new(WeaponKind.MachineGun, Olive, Rgb(80, 86, 50), Headgear.SteelHelmet)
            { HatColor = Rgb(90, 98, 60), Backpack = true, Armour = 2, Bulk = 1.15f },
        ["Bazooka Trooper"] = new(WeaponKind.Bazooka, Rgb(96, 104, 70), Rgb(70, 76, 50), Headgear.SteelHelmet)
            { HatColor = Rgb(80, 90, 56), Backpack = true, Armour = 2, Bulk = 1.15f },
        ["Mortarman"] = new(WeaponKind.Mortar, Rgb(110, 120, 80), Rgb(80, 86, 60), Headgear.Helmet)
            { HatColor = Rgb(90, 100, 64), Armour = 2, Bulk = 1.15f },
        ["Rocketeer"] = new(WeaponKind.TwinRockets, Rgb(90, 100, 120), Rgb(60, 64, 76), Headgear.SteelHelmet)
            { HatColor = DarkSteel, Backpack = true, Armour = 2, Bulk = 1.2f },
        ["Cannoneer"] = new(WeaponKind.FieldCannon, Rgb(40, 60, 120), Rgb(220, 214, 200), Headgear.Kepi)
            { HatColor = Rgb(30, 40, 90), Armour = 2, Bulk = 1.2f },
        ["Siege Gunner"] = new(WeaponKind.SiegeGun, Rgb(110, 30, 40), Rgb(40, 30, 34), Headgear.Plume)
            { HatColor = Gold, Armour = 3, Bulk = 1.25f, Metal = Rgb(180, 150, 80) },
        ["Howitzer Gunner"] = new(WeaponKind.HeavyMortar, Rgb(120, 100, 80), Rgb(70, 60, 50), Headgear.SteelHelmet)
            { HatColor = Rgb(90, 80, 60), Armour = 3, Bulk = 1.3f },
        ["Railgunner"] = new(WeaponKind.Railgun, Rgb(40, 46, 60), Rgb(30, 34, 44), Headgear.SteelHelmet)
            { HatColor = Rgb(50, 60, 80), Armour = 3, Bulk = 1.3f, Metal = Rgb(60, 210, 240) },
        ["Plasma Gunner"] = new(WeaponKind.PlasmaGun, Rgb(60, 40, 90), Rgb(36, 30, 50), Headgear.SteelHelmet)
            { HatColor = Rgb(80, 50, 120), Armour = 3, Bulk = 1.35f, Metal = Rgb(220, 90, 255) },
        ["Artillerist"] = new(WeaponKind.GrandArtillery, Rgb(240, 236, 226), Rgb(50, 50, 60), Headgear.Crown)
            { HatColor = Gold, Armour = 3, Bulk = 1.4f, Metal = Gold, Hair = Rgb(240, 240, 240) },
    };
}
