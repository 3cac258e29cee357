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
}
