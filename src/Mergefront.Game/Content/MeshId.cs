namespace Mergefront.Game;

/// <summary>
/// A mesh the desktop draws: the key a <c>MeshRenderer</c> carries, and what it names. Made only by
/// <see cref="MeshIds"/>, which also finds one by its key.
/// </summary>
public sealed class MeshId
{
    internal MeshId(string key, MeshArt art, TypeAttack fighterKind = TypeAttack.Melee, int index = 0, EffectKind effect = default)
    {
        Key = key;
        Art = art;
        FighterKind = fighterKind;
        Index = index;
        Effect = effect;
    }

    public string Key { get; }
    public MeshArt Art { get; }

    /// <summary>The kind of fighter of a fighter look.</summary>
    public TypeAttack FighterKind { get; }

    /// <summary>The rank of a fighter look or of the shooter of a projectile; the theme of a ground or decoration.</summary>
    public int Index { get; }

    /// <summary>The effect an effect mesh is the particle shape of.</summary>
    public EffectKind Effect { get; }

    public override string ToString() => Key;
}
