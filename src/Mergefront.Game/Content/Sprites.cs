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

    /// <summary>Every sprite: the screens' pictures, the bars, and both icons of every rank of both tables.</summary>
    public static IEnumerable<SpriteId> All
    {
        get
        {
            foreach (var sprite in new[] { Coin, Circle, TopBarPanel, ResultPanel, RewardPanel, FightButton, BuyButton, CollectButton, BarFrame, EnemyBarFrame, PlayerBarFill, EnemyBarFill })
                yield return sprite;
            foreach (var kind in new[] { TypeAttack.Melee, TypeAttack.Range })
                for (int rank = 0; rank < FighterTables.For(kind).Count; rank++)
                {
                    yield return Icon(kind, rank);
                    yield return Icon(kind, rank, locked: true);
                }
        }
    }

    private static SpriteId Make(string key, SpriteShape shape, TypeAttack kind = TypeAttack.Melee, int rank = 0, bool locked = false) =>
        known.Make(key, static (k, a) => new SpriteId(k, a.shape, a.kind, a.rank, a.locked), (shape, kind, rank, locked));
}
