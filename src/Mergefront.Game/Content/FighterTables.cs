namespace Mergefront.Game;

/// <summary>
/// The three fighter tables, one row per rank from rank 0.
/// </summary>
/// <remarks>
/// Damage and health both grow by about 1.89 a rank, so damage × health grows about 3.5 times: one fighter
/// beats two of the rank below only with more than three times their damage × health, and equal growth keeps
/// a duel between neighbouring ranks at a handful of hits at every rank. Ranged fighters hit 1.5 times as hard
/// as melee of the same rank but carry 0.55 of the health; they pay for their reach in the back row. Health
/// stays under 100 million so that a full board of 15 still sums inside a 32-bit integer.
/// </remarks>
public static class FighterTables
{
    /// <summary>Dinosaurs, from the hen-sized Compy to the Tyrant King.</summary>
    public static IReadOnlyList<FighterStats> Melee { get; } =
    [
        new("melee.0", "Compy", 5, 40, 1.5f),
        new("melee.1", "Raptor", 9, 76, 1.5f),
        new("melee.2", "Dilophosaur", 18, 140, 1.6f),
        new("melee.3", "Gallimimus", 34, 270, 1.6f),
        new("melee.4", "Pachycephalosaur", 64, 510, 1.7f),
        new("melee.5", "Parasaur", 120, 960, 1.7f),
        new("melee.6", "Iguanodon", 230, 1_800, 1.8f),
        new("melee.7", "Stegosaur", 430, 3_400, 1.8f),
        new("melee.8", "Ankylosaur", 810, 6_500, 1.8f),
        new("melee.9", "Triceratops", 1_500, 12_000, 1.9f),
        new("melee.10", "Styracosaur", 2_900, 23_000, 1.9f),
        new("melee.11", "Baryonyx", 5_500, 44_000, 2.0f),
        new("melee.12", "Ceratosaur", 10_000, 83_000, 2.0f),
        new("melee.13", "Carnotaur", 20_000, 160_000, 2.1f),
        new("melee.14", "Allosaur", 37_000, 300_000, 2.1f),
        new("melee.15", "Megaraptor", 70_000, 560_000, 2.2f),
        new("melee.16", "Torvosaur", 130_000, 1_100_000, 2.2f),
        new("melee.17", "Albertosaur", 250_000, 2_000_000, 2.2f),
        new("melee.18", "Tarbosaur", 470_000, 3_800_000, 2.3f),
        new("melee.19", "Giganotosaur", 890_000, 7_200_000, 2.3f),
        new("melee.20", "Carcharodontosaur", 1_700_000, 14_000_000, 2.4f),
        new("melee.21", "Spinosaur", 3_200_000, 26_000_000, 2.4f),
        new("melee.22", "Tyrannosaur", 6_000_000, 48_000_000, 2.5f),
        new("melee.23", "Tyrant King", 11_000_000, 91_000_000, 2.5f),
    ];

    /// <summary>Human shooters, from the sling to the big guns.</summary>
    public static IReadOnlyList<FighterStats> Range { get; } =
    [
        new("range.0", "Slinger", 8, 22, 7.0f),
        new("range.1", "Javelineer", 14, 42, 7.2f),
        new("range.2", "Archer", 27, 79, 7.4f),
        new("range.3", "Longbowman", 51, 150, 7.7f),
        new("range.4", "Crossbowman", 96, 280, 7.9f),
        new("range.5", "Arbalester", 180, 530, 8.1f),
        new("range.6", "Musketeer", 340, 1_000, 8.3f),
        new("range.7", "Fusilier", 650, 1_900, 8.5f),
        new("range.8", "Rifleman", 1_200, 3_600, 8.7f),
        new("range.9", "Sharpshooter", 2_300, 6_800, 9.0f),
        new("range.10", "Grenadier", 4_400, 13_000, 9.2f),
        new("range.11", "Marksman", 8_200, 24_000, 9.4f),
        new("range.12", "Sniper", 16_000, 46_000, 9.6f),
        new("range.13", "Gatling Gunner", 29_000, 86_000, 9.8f),
        new("range.14", "Machine Gunner", 56_000, 160_000, 10.0f),
        new("range.15", "Bazooka Trooper", 110_000, 310_000, 10.3f),
        new("range.16", "Mortarman", 200_000, 580_000, 10.5f),
        new("range.17", "Rocketeer", 380_000, 1_100_000, 10.7f),
        new("range.18", "Cannoneer", 710_000, 2_100_000, 10.9f),
        new("range.19", "Siege Gunner", 1_300_000, 3_900_000, 11.1f),
        new("range.20", "Howitzer Gunner", 2_500_000, 7_400_000, 11.3f),
        new("range.21", "Railgunner", 4_800_000, 14_000_000, 11.6f),
        new("range.22", "Plasma Gunner", 9_100_000, 27_000_000, 11.8f),
        new("range.23", "Artillerist", 17_000_000, 50_000_000, 12.0f),
    ];

    /// <summary>Golden dinosaurs: both sides of the bonus level are made from this table.</summary>
    public static IReadOnlyList<FighterStats> Bonus { get; } =
    [
        new("bonus.0", "Golden Compy", 6, 50, 1.5f),
        new("bonus.1", "Golden Raptor", 11, 94, 1.6f),
        new("bonus.2", "Golden Dilophosaur", 21, 180, 1.6f),
        new("bonus.3", "Golden Gallimimus", 41, 340, 1.7f),
        new("bonus.4", "Golden Pachycephalosaur", 77, 640, 1.8f),
        new("bonus.5", "Golden Parasaur", 140, 1_200, 1.8f),
        new("bonus.6", "Golden Iguanodon", 270, 2_300, 1.9f),
        new("bonus.7", "Golden Stegosaur", 520, 4_300, 2.0f),
        new("bonus.8", "Golden Ankylosaur", 980, 8_100, 2.0f),
        new("bonus.9", "Golden Triceratops", 1_800, 15_000, 2.1f),
        new("bonus.10", "Golden Baryonyx", 3_500, 29_000, 2.2f),
        new("bonus.11", "Golden Allosaur", 6_600, 55_000, 2.2f),
        new("bonus.12", "Golden Giganotosaur", 12_000, 100_000, 2.3f),
        new("bonus.13", "Golden Spinosaur", 24_000, 200_000, 2.4f),
        new("bonus.14", "Golden Tyrannosaur", 45_000, 370_000, 2.4f),
        new("bonus.15", "Golden Tyrant King", 84_000, 700_000, 2.5f),
    ];

    /// <summary>The table of a fighter kind in the normal battle.</summary>
    public static IReadOnlyList<FighterStats> For(TypeAttack kind) => kind == TypeAttack.Range ? Range : Melee;
}
