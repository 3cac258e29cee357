using Mergefront.Game;
using Raylib_cs;
using static Mergefront.Desktop.Art.Paint;

namespace Mergefront.Desktop.Art;

/// <summary>The ranged looks, rank 0 first: weapons grow from slingshots to heavy artillery.</summary>
public static class HumanCatalog
{
    private static readonly Color Gold = Rgb(232, 186, 60);
    private static readonly Color Steel = Rgb(120, 126, 138);
    private static readonly Color DarkSteel = Rgb(70, 74, 84);
    private static readonly Color Olive = Rgb(104, 112, 62);
    private static readonly Color Khaki = Rgb(176, 156, 104);

    public static ProjectileBand BandOf(WeaponKind weapon) => weapon switch
    {
        <= WeaponKind.BigSlingshot => ProjectileBand.Stone,
        <= WeaponKind.WarBow => ProjectileBand.Arrow,
        <= WeaponKind.RepeatingCrossbow => ProjectileBand.Bolt,
        <= WeaponKind.Gatling => ProjectileBand.Bullet,
        <= WeaponKind.RocketPod => ProjectileBand.Rocket,
        _ => ProjectileBand.Cannonball,
    };

    public static IReadOnlyList<HumanSpec> Specs { get; } = new HumanSpec[]
    {
        new("Slinger", WeaponKind.Slingshot, Rgb(60, 100, 200), Rgb(120, 96, 70), Headgear.None)
            { Hair = Rgb(200, 130, 60) },
        new("Sharp Slinger", WeaponKind.BigSlingshot, Rgb(200, 160, 80), Rgb(100, 80, 60), Headgear.Cap)
            { HatColor = Rgb(170, 60, 50) },
        new("Bowman", WeaponKind.ShortBow, Rgb(150, 110, 70), Rgb(90, 110, 60), Headgear.Hood)
            { HatColor = Rgb(120, 90, 60) },
        new("Ranger", WeaponKind.LongBow, Rgb(64, 120, 64), Rgb(80, 70, 50), Headgear.Hood)
            { HatColor = Rgb(40, 90, 44) },
        new("War Archer", WeaponKind.WarBow, Rgb(170, 50, 46), Rgb(70, 60, 60), Headgear.Helmet)
            { HatColor = Steel, Armour = 1 },
        new("Crossbowman", WeaponKind.Crossbow, Rgb(200, 190, 160), Rgb(90, 80, 110), Headgear.Helmet)
            { HatColor = Steel, Armour = 1 },
        new("Arbalist", WeaponKind.Arbalest, Rgb(60, 80, 140), Rgb(70, 70, 80), Headgear.Helmet)
            { HatColor = Steel, Armour = 2 },
        new("Repeater", WeaponKind.RepeatingCrossbow, Rgb(120, 40, 60), Rgb(50, 50, 60), Headgear.Plume)
            { HatColor = Steel, Armour = 2 },
        new("Musketeer", WeaponKind.Musket, Rgb(40, 70, 150), Rgb(230, 226, 210), Headgear.Tricorn)
            { HatColor = Rgb(40, 36, 40), Boots = Rgb(30, 30, 34) },
        new("Blunderbuss", WeaponKind.Blunderbuss, Rgb(150, 40, 40), Rgb(230, 226, 210), Headgear.Tricorn)
            { HatColor = Rgb(40, 36, 40), Boots = Rgb(30, 30, 34), Hair = Rgb(230, 230, 230) },
        new("Rifleman", WeaponKind.Rifle, Khaki, Rgb(130, 110, 80), Headgear.Kepi)
            { HatColor = Rgb(130, 110, 70), Backpack = true },
        new("Sharpshooter", WeaponKind.SniperRifle, Rgb(80, 96, 70), Rgb(70, 80, 60), Headgear.Cap)
            { HatColor = Rgb(60, 70, 50), Backpack = true },
        new("Gunner", WeaponKind.MachineGun, Olive, Rgb(80, 86, 50), Headgear.SteelHelmet)
            { HatColor = Rgb(90, 98, 60), Backpack = true, Armour = 1, Bulk = 1.1f },
        new("Gatling Gunner", WeaponKind.Gatling, Rgb(150, 120, 70), Rgb(90, 80, 60), Headgear.SteelHelmet)
            { HatColor = Rgb(110, 100, 70), Armour = 2, Bulk = 1.15f },
        new("Bazooka Trooper", WeaponKind.Bazooka, Olive, Rgb(70, 76, 50), Headgear.SteelHelmet)
            { HatColor = Rgb(80, 90, 56), Backpack = true, Armour = 1, Bulk = 1.1f },
        new("Rocketeer", WeaponKind.TwinRockets, Rgb(90, 100, 120), Rgb(60, 64, 76), Headgear.SteelHelmet)
            { HatColor = DarkSteel, Backpack = true, Armour = 2, Bulk = 1.15f },
        new("Rocket Pod Trooper", WeaponKind.RocketPod, Rgb(60, 70, 90), Rgb(40, 44, 56), Headgear.SteelHelmet)
            { HatColor = DarkSteel, Armour = 3, Bulk = 1.2f, Metal = Rgb(200, 120, 50) },
        new("Mortarman", WeaponKind.Mortar, Rgb(110, 120, 80), Rgb(80, 86, 60), Headgear.Helmet)
            { HatColor = Rgb(90, 100, 64), Armour = 1, Bulk = 1.15f },
        new("Heavy Mortarman", WeaponKind.HeavyMortar, Rgb(120, 100, 80), Rgb(70, 60, 50), Headgear.SteelHelmet)
            { HatColor = Rgb(90, 80, 60), Armour = 2, Bulk = 1.2f },
        new("Hand Cannoneer", WeaponKind.HandCannon, Rgb(90, 40, 40), Rgb(50, 40, 40), Headgear.Plume)
            { HatColor = DarkSteel, Armour = 3, Bulk = 1.3f, Metal = Rgb(110, 110, 120) },
        new("Field Cannoneer", WeaponKind.FieldCannon, Rgb(40, 60, 120), Rgb(220, 214, 200), Headgear.Kepi)
            { HatColor = Rgb(30, 40, 90), Armour = 1, Bulk = 1.2f },
        new("Heavy Cannoneer", WeaponKind.HeavyCannon, Rgb(60, 60, 70), Rgb(40, 40, 46), Headgear.SteelHelmet)
            { HatColor = DarkSteel, Armour = 2, Bulk = 1.3f },
        new("Siege Master", WeaponKind.SiegeGun, Rgb(110, 30, 40), Rgb(40, 30, 34), Headgear.Plume)
            { HatColor = Gold, Armour = 3, Bulk = 1.35f, Metal = Rgb(180, 150, 80) },
        new("Grand Artillerist", WeaponKind.GrandArtillery, Rgb(240, 236, 226), Rgb(50, 50, 60), Headgear.Crown)
            { HatColor = Gold, Armour = 3, Bulk = 1.4f, Metal = Gold, Hair = Rgb(240, 240, 240) },
    };
}
