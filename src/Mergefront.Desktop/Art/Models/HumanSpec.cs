using Raylib_cs;

namespace Mergefront.Desktop.Art;

public enum WeaponKind
{
    Slingshot, Javelin, ShortBow, LongBow, Crossbow, Arbalest, Musket, Rifle, SniperRifle, MachineGun, Gatling,
    Bazooka, TwinRockets, Mortar, HeavyMortar, HandCannon, Railgun, PlasmaGun, FieldCannon, SiegeGun, GrandArtillery,
}

public enum Headgear { None, Cap, Hood, Tricorn, Kepi, Helmet, SteelHelmet, Plume, Crown }

/// <summary>The recipe of one human look; the finished model is scaled to the height of its rank (<see cref="Game.FighterSize"/>).</summary>
public sealed record HumanSpec(WeaponKind Weapon, Color Shirt, Color Trousers, Headgear Hat)
{
    public Color Skin { get; init; } = Paint.Rgb(238, 194, 156);
    public Color Hair { get; init; } = Paint.Rgb(90, 60, 40);
    public Color Boots { get; init; } = Paint.Rgb(84, 58, 40);
    public Color HatColor { get; init; } = Paint.Rgb(90, 70, 50);
    /// <summary>0 cloth, 1 shoulder pads, 2 plus chest plate, 3 plus gauntlets and knee guards.</summary>
    public int Armour { get; init; }
    public Color Metal { get; init; } = Paint.Rgb(150, 156, 166);
    public bool Backpack { get; init; }
    public float Bulk { get; init; } = 1f;
}
