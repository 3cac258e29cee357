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
    public static readonly SpriteId PromoTile = new("panel.promo.tile");
    public static readonly SpriteId ToastPanel = new("panel.toast");

    /// <summary>The round menu buttons of the lobby and the video buy buttons.</summary>
    public static readonly SpriteId RoundButton = new("button.round");
    public static readonly SpriteId VideoButton = new("button.video");

    /// <summary>The bubble a tutorial hint is written in.</summary>
    public static readonly SpriteId HintPanel = new("panel.hint");

    /// <summary>Drawn symbols: a line-art picture on a button or a marker.</summary>
    public static readonly SpriteId Gear = new("glyph.gear");
    public static readonly SpriteId Book = new("glyph.book");
    public static readonly SpriteId Gift = new("glyph.gift");
    public static readonly SpriteId Video = new("glyph.video");
    public static readonly SpriteId PointingHand = new("glyph.hand");
    public static readonly SpriteId Lock = new("glyph.lock");
    /// <summary>A disc in the picture's colour with a white tick on it.</summary>
    public static readonly SpriteId Check = new("glyph.check");
    public static readonly SpriteId Star = new("glyph.star");

    /// <summary>A rounded frame that outlines what a tutorial points at.</summary>
    public static readonly SpriteId Highlight = new("glyph.frame");

    /// <summary>A soft glow behind a button that is ready.</summary>
    public static readonly SpriteId Glow = new("glyph.glow");

    /// <summary>The round ring a cooldown fills.</summary>
    public static readonly SpriteId Ring = new("ring");

    /// <summary>The icon of world <paramref name="world"/> (0 to <see cref="MapTheme.Count"/> − 1), after its scenery.</summary>
    public static SpriteId World(int world) => new($"glyph.world.{world.ToString(CultureInfo.InvariantCulture)}");

    /// <summary>A fighter's icon, drawn from its model; the locked look is the fighter not yet reached.</summary>
    public static SpriteId Icon(TypeAttack kind, int rank, bool locked = false) =>
        new($"icon.{(kind == TypeAttack.Range ? "range" : "melee")}.{rank.ToString(CultureInfo.InvariantCulture)}{(locked ? ".locked" : "")}");
}
