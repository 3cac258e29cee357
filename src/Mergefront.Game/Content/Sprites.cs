using System.Globalization;

namespace Mergefront.Game;

/// <summary>
/// Every picture of the screens and the world canvases, the one place their keys are written. Whoever paints finds
/// the sprite a key stands for with <see cref="Find"/> and never takes a key apart.
/// </summary>
public static class Sprites
{
    // First, so the sprites below are known from the moment any of them is.
    private static readonly IdTable<SpriteId> known = new();

    public static readonly SpriteId Coin = Make("coin", SpriteShape.Coin);

    /// <summary>A round disc; with a radial fill, a slice of it.</summary>
    public static readonly SpriteId Circle = Make("circle", SpriteShape.Circle);

    public static readonly SpriteId TopBarPanel = Make("panel.topbar", SpriteShape.Panel);
    public static readonly SpriteId ResultPanel = Make("panel.result", SpriteShape.Panel);
    public static readonly SpriteId RewardPanel = Make("panel.reward", SpriteShape.Panel);
    public static readonly SpriteId FightButton = Make("button.fight", SpriteShape.Button);
    public static readonly SpriteId BuyButton = Make("button.buy", SpriteShape.Button);
    public static readonly SpriteId CollectButton = Make("button.collect", SpriteShape.Button);
    public static readonly SpriteId SpeedButton = Make("button.speed", SpriteShape.Button);
    public static readonly SpriteId PromoTile = Make("panel.promo.tile", SpriteShape.Panel);
    public static readonly SpriteId ToastPanel = Make("panel.toast", SpriteShape.Panel);

    /// <summary>The round menu buttons of the lobby and the video buy buttons.</summary>
    public static readonly SpriteId RoundButton = Make("button.round", SpriteShape.Button);
    public static readonly SpriteId VideoButton = Make("button.video", SpriteShape.Button);

    /// <summary>The bubble a tutorial hint is written in.</summary>
    public static readonly SpriteId HintPanel = Make("panel.hint", SpriteShape.Panel);

    /// <summary>Drawn symbols: a line-art picture on a button or a marker.</summary>
    public static readonly SpriteId Gear = MakeGlyph("glyph.gear", Glyph.Gear);
    public static readonly SpriteId Book = MakeGlyph("glyph.book", Glyph.Book);
    public static readonly SpriteId Gift = MakeGlyph("glyph.gift", Glyph.Gift);
    public static readonly SpriteId Video = MakeGlyph("glyph.video", Glyph.Video);
    public static readonly SpriteId PointingHand = MakeGlyph("glyph.hand", Glyph.Hand);
    public static readonly SpriteId Lock = MakeGlyph("glyph.lock", Glyph.Lock);

    /// <summary>A disc in the picture's colour with a white tick on it.</summary>
    public static readonly SpriteId Check = MakeGlyph("glyph.check", Glyph.Check);

    public static readonly SpriteId Star = MakeGlyph("glyph.star", Glyph.Star);

    /// <summary>A star not given: a dark star edged in the picture's colour.</summary>
    public static readonly SpriteId StarEmpty = MakeGlyph("glyph.star.empty", Glyph.EmptyStar);
    public static readonly SpriteId Heart = MakeGlyph("glyph.heart", Glyph.Heart);
    public static readonly SpriteId Close = MakeGlyph("glyph.close", Glyph.Cross);
    public static readonly SpriteId Music = MakeGlyph("glyph.music", Glyph.Note);
    public static readonly SpriteId Sound = MakeGlyph("glyph.sound", Glyph.Speaker);
    public static readonly SpriteId Vibration = MakeGlyph("glyph.vibration", Glyph.Phone);

    /// <summary>Signal bars struck through: no network.</summary>
    public static readonly SpriteId NoSignal = MakeGlyph("glyph.nosignal", Glyph.NoSignal);

    /// <summary>A rounded frame that outlines what a tutorial points at.</summary>
    public static readonly SpriteId Highlight = MakeGlyph("glyph.frame", Glyph.Frame);

    /// <summary>A soft glow behind a button that is ready.</summary>
    public static readonly SpriteId Glow = MakeGlyph("glyph.glow", Glyph.Glow);

    /// <summary>The round ring a cooldown fills.</summary>
    public static readonly SpriteId Ring = MakeGlyph("ring", Glyph.Ring);

    public static readonly SpriteId BarFrame = Make("bar.frame", SpriteShape.BarFrame);
    public static readonly SpriteId EnemyBarFrame = Make("bar.enemy.frame", SpriteShape.BarFrame);
    public static readonly SpriteId PlayerBarFill = Make("bar.player.fill", SpriteShape.PlayerBarFill);
    public static readonly SpriteId EnemyBarFill = Make("bar.enemy.fill", SpriteShape.EnemyBarFill);

    static Sprites()
    {
        // Every icon the content can ask for exists before anyone looks a key up.
        foreach (var _ in All) { }
    }

    /// <summary>The sprite a key stands for; none for a key no builder here makes.</summary>
    public static SpriteId? Find(string? key) => known.Find(key);

    /// <summary>A fighter's icon, drawn from its model; the locked look is the fighter not yet reached.</summary>
    public static SpriteId Icon(TypeAttack kind, int rank, bool locked = false) =>
        Make($"icon.{MeshIds.KindName(kind)}.{rank.ToString(CultureInfo.InvariantCulture)}{(locked ? ".locked" : "")}",
            SpriteShape.Icon, kind, Math.Max(0, rank), locked);

    /// <summary>The icon of world <paramref name="world"/> (0 to <see cref="MapTheme.Count"/> − 1), after its scenery.</summary>
    public static SpriteId World(int world) =>
        known.Make($"glyph.world.{world.ToString(CultureInfo.InvariantCulture)}", static (k, w) => new SpriteId(k, SpriteShape.Glyph, rank: w, glyph: Glyph.World), world);

    /// <summary>Every sprite: the screens' pictures and symbols, the bars, every world's icon and both icons of every rank of both tables.</summary>
    public static IEnumerable<SpriteId> All
    {
        get
        {
            foreach (var sprite in new[]
                     {
                         Coin, Circle, TopBarPanel, ResultPanel, RewardPanel, FightButton, BuyButton, CollectButton, PromoTile, ToastPanel,
                         RoundButton, VideoButton, HintPanel, Gear, Book, Gift, Video, PointingHand, Lock, Check, Star, Highlight, Glow, Ring,
                         StarEmpty, Heart, Close, Music, Sound, Vibration, NoSignal,
                         BarFrame, EnemyBarFrame, PlayerBarFill, EnemyBarFill,
                     })
                yield return sprite;
            for (int world = 0; world < MapTheme.Count; world++) yield return World(world);
            foreach (var kind in new[] { TypeAttack.Melee, TypeAttack.Range })
                for (int rank = 0; rank < FighterTables.For(kind).Count; rank++)
                {
                    yield return Icon(kind, rank);
                    yield return Icon(kind, rank, locked: true);
                }
        }
    }

    private static SpriteId MakeGlyph(string key, Glyph glyph) =>
        known.Make(key, static (k, g) => new SpriteId(k, SpriteShape.Glyph, glyph: g), glyph);

    private static SpriteId Make(string key, SpriteShape shape, TypeAttack kind = TypeAttack.Melee, int rank = 0, bool locked = false) =>
        known.Make(key, static (k, a) => new SpriteId(k, a.shape, a.kind, a.rank, a.locked), (shape, kind, rank, locked));
}
