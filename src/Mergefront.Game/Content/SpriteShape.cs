namespace Mergefront.Game;

/// <summary>How the desktop paints a sprite.</summary>
public enum SpriteShape
{
    /// <summary>A rounded panel with a soft top light and a darker rim.</summary>
    Panel,
    /// <summary>A rounded, raised button face.</summary>
    Button,
    Coin,
    /// <summary>A disc; with a radial fill, a slice of one.</summary>
    Circle,
    /// <summary>The dark frame of a bar (health, progress).</summary>
    BarFrame,
    /// <summary>The green filling of a bar of the player's side.</summary>
    PlayerBarFill,
    /// <summary>The red filling of an enemy's bar.</summary>
    EnemyBarFill,
    /// <summary>A fighter's icon, drawn from its model.</summary>
    Icon,
    /// <summary>A drawn symbol (<see cref="SpriteId.Glyph"/>): line art in the picture's colour.</summary>
    Glyph,
}

/// <summary>The drawn symbols.</summary>
public enum Glyph
{
    None,
    Gear,
    Book,
    Gift,
    Video,
    Hand,
    Lock,
    /// <summary>A disc in the picture's colour with a white tick on it.</summary>
    Check,
    Star,
    /// <summary>A rounded frame that outlines what a tutorial points at.</summary>
    Frame,
    /// <summary>A soft glow behind a button that is ready.</summary>
    Glow,
    /// <summary>The round ring a cooldown fills.</summary>
    Ring,
    /// <summary>The icon of a world (<see cref="SpriteId.Rank"/> is its index), after its scenery.</summary>
    World,
    EmptyStar,
    Heart,
    Cross,
    Note,
    Speaker,
    Phone,
    NoSignal,
}
