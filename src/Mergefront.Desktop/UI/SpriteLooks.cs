using System.Numerics;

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
}

/// <summary>
/// How a sprite id is drawn. The game names its pictures; the desktop draws them procedurally from the
/// words in the id: "icon.*" fighter icons, "bar.*" frames and fills (enemy bars red, the others green),
/// "button*", "panel*"/"popup*"/"frame*"/"bg*"/"board*", "circle*"/"dot*"/"ring*", "coin*"/"gold*".
/// Any other id draws as a rounded panel, so nothing is blank.
/// </summary>
public static class SpriteLooks
{
    public static readonly Vector4 PlayerBar = new(0.33f, 0.82f, 0.3f, 1f);
    public static readonly Vector4 EnemyBar = new(0.92f, 0.26f, 0.2f, 1f);
    public static readonly Vector4 Frame = new(0.1f, 0.1f, 0.14f, 0.85f);

    public static SpriteLook Classify(string? sprite)
    {
        if (string.IsNullOrEmpty(sprite)) return SpriteLook.Plain;
        var s = sprite.ToLowerInvariant();
        if (s.StartsWith("icon.", StringComparison.Ordinal)) return SpriteLook.Icon;
        if (s.StartsWith("bar", StringComparison.Ordinal) || s.Contains("healthbar", StringComparison.Ordinal) || s.Contains("progress", StringComparison.Ordinal))
            return s.Contains("fill", StringComparison.Ordinal) ? SpriteLook.BarFill : SpriteLook.BarFrame;
        if (s.Contains("button", StringComparison.Ordinal) || s.StartsWith("btn", StringComparison.Ordinal)) return SpriteLook.Button;
        if (s.Contains("coin", StringComparison.Ordinal) || s.Contains("gold", StringComparison.Ordinal)) return SpriteLook.Coin;
        if (s.StartsWith("circle", StringComparison.Ordinal) || s.StartsWith("dot", StringComparison.Ordinal) || s.StartsWith("ring", StringComparison.Ordinal))
            return SpriteLook.Circle;
        return SpriteLook.Panel;
    }

    /// <summary>The colour a look paints before the image's own colour multiplies it.</summary>
    public static Vector4 BaseColor(SpriteLook look, string? sprite) => look switch
    {
        SpriteLook.BarFill => sprite != null && sprite.Contains("enemy", StringComparison.OrdinalIgnoreCase) ? EnemyBar : PlayerBar,
        SpriteLook.BarFrame => Frame,
        SpriteLook.Coin => new Vector4(0.98f, 0.76f, 0.18f, 1f),
        _ => Vector4.One,
    };
}
