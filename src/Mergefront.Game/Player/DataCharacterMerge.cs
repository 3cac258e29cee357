using System.Numerics;

namespace Mergefront.Game;

/// <summary>One fighter of a line-up. Field names are the stored JSON member names.</summary>
public sealed class DataCharacterMerge
{
    public Vector3 Pos;
    public TypeAttack TypeAttack;
    public int Rank;

    public DataCharacterMerge() { }

    public DataCharacterMerge(Vector3 pos, TypeAttack typeAttack, int rank)
    {
        Pos = pos;
        TypeAttack = typeAttack;
        Rank = rank;
    }
}
