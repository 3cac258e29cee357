namespace Mergefront.Game;

/// <summary>
/// A picture the desktop paints: the key an image carries, and what it shows. Made only by <see cref="Sprites"/>,
/// which also finds one by its key.
/// </summary>
public sealed class SpriteId
{
    internal SpriteId(string key, SpriteShape shape, TypeAttack fighterKind = TypeAttack.Melee, int rank = 0, bool locked = false, Glyph glyph = Glyph.None)
    {
        Key = key;
        Shape = shape;
        FighterKind = fighterKind;
        Rank = rank;
        Locked = locked;
        Glyph = glyph;
    }

    public string Key { get; }
    public SpriteShape Shape { get; }

    /// <summary>The symbol a glyph shows.</summary>
    public Glyph Glyph { get; }

    /// <summary>The fighter an icon shows.</summary>
    public TypeAttack FighterKind { get; }

    /// <summary>The rank of the fighter an icon shows; the world a world glyph shows.</summary>
    public int Rank { get; }

    /// <summary>An icon of a fighter not yet reached.</summary>
    public bool Locked { get; }

    public override string ToString() => Key;
}
