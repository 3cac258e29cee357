namespace Mergefront.Game;

/// <summary>What a mesh id names; the desktop draws each its own way.</summary>
public enum MeshArt
{
    /// <summary>A fighter's look, by kind and rank (bonus fighters wear the melee looks).</summary>
    Fighter,
    Tile,
    /// <summary>The frame of a lit cell.</summary>
    TileOutline,
    Arrow,
    /// <summary>The flying carrier.</summary>
    Creature,
    /// <summary>The pointing hand of the guide.</summary>
    Hand,
    /// <summary>The soft shadow under a fighter.</summary>
    Shadow,
    /// <summary>The scene's background picture: the sky behind everything.</summary>
    Backdrop,
    /// <summary>A theme's ground, by theme index.</summary>
    Ground,
    /// <summary>A theme's scattered decorations, by theme index.</summary>
    DecorSet,
    /// <summary>What a ranged rank shoots, by that rank.</summary>
    Projectile,
    /// <summary>The shape of an effect's particles.</summary>
    Effect,
}
