using System.Numerics;
using Mergefront.Game;

namespace Mergefront.Desktop.UI;

public enum SpriteLook
{
    /// <summary>No sprite: a plain rectangle in the image's colour.</summary>
    Plain,
    /// <summary>A rounded panel with a soft top light and a darker rim.</summary>
    Panel,
    /// <summary>A rounded, raised button face.</summary>
    Button,
    /// <summary>The dark frame of a bar (health, progress).</summary>
    BarFrame,
    /// <summary>The coloured part of a bar, set a little inside its frame.</summary>
    BarFill,
    Circle,
    /// <summary>A gold coin.</summary>
    Coin,
    /// <summary>A fighter icon rendered from its model.</summary>
    Icon,
    /// <summary>Drawn line art: the glyphs, the ring a cooldown fills among them.</summary>
    Glyph,
}

/// <summary>
/// How a sprite is drawn: the game says what each of its pictures shows (<see cref="Sprites"/>), the desktop paints
/// that shape procedurally. A key the game never made is painted as a rounded panel, so nothing is blank.
/// </summary>
public static class SpriteLooks
{
    public static readonly Vector4 PlayerBar = new(0.33f, 0.82f, 0.3f, 1f);
    public static readonly Vector4 EnemyBar = new(0.92f, 0.26f, 0.2f, 1f);
    public static readonly Vector4 Frame = new(0.1f, 0.1f, 0.14f, 0.85f);

    public static SpriteLook Classify(string? sprite)
    {
        if (string.IsNullOrEmpty(sprite)) return SpriteLook.Plain;
        return Sprites.Find(sprite)?.Shape switch
        {
            SpriteShape.Button => SpriteLook.Button,
            SpriteShape.Coin => SpriteLook.Coin,
            SpriteShape.Circle => SpriteLook.Circle,
            SpriteShape.BarFrame => SpriteLook.BarFrame,
            SpriteShape.PlayerBarFill or SpriteShape.EnemyBarFill => SpriteLook.BarFill,
            SpriteShape.Icon => SpriteLook.Icon,
            SpriteShape.Glyph => SpriteLook.Glyph,
            _ => SpriteLook.Panel,
        };
    }

    /// <summary>The colour a look paints before the image's own colour multiplies it.</summary>
    public static Vector4 BaseColor(SpriteLook look, string? sprite) => look switch
    {
        SpriteLook.BarFill => Sprites.Find(sprite)?.Shape == SpriteShape.EnemyBarFill ? EnemyBar : PlayerBar,
        SpriteLook.BarFrame => Frame,
        SpriteLook.Coin => new Vector4(0.98f, 0.76f, 0.18f, 1f),
        _ => Vector4.One,
    };
}
