using System.Globalization;

namespace Mergefront.Game;

/// <summary>Every picture of the screens and the world canvases.</summary>
public static class Sprites
{
    public static readonly SpriteId Coin = new("coin");

    /// <summary>A round disc; with a radial fill, a slice of it.</summary>
    public static readonly SpriteId Circle = new("circle");
    public static readonly SpriteId TopBarPanel = new("panel.topbar");
    public static readonly SpriteId ResultPanel = new("panel.result");
    public static readonly SpriteId RewardPanel = new("panel.reward");
    public static readonly SpriteId FightButton = new("button.fight");
    public static readonly SpriteId BuyButton = new("button.buy");
    public static readonly SpriteId CollectButton = new("button.collect");
    public static readonly SpriteId SpeedButton = new("button.speed");

    /// <summary>A fighter's icon, drawn from its model; the locked look is the fighter not yet reached.</summary>
    public static SpriteId Icon(TypeAttack kind, int rank, bool locked = false) =>
        new($"icon.{(kind == TypeAttack.Range ? "range" : "melee")}.{rank.ToString(CultureInfo.InvariantCulture)}{(locked ? ".locked" : "")}");
}
