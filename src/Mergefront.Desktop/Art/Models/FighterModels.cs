using System.Numerics;
using Mergefront.Game;

namespace Mergefront.Desktop.Art;

/// <summary>
/// Fighter looks by kind and rank, built on first use and kept. A rank is drawn as the look its name in
/// <see cref="FighterTables"/> asks for, so the name the player reads and the model always agree. Ranks past the last look reuse the
/// top look at their own height (<see cref="FighterSize"/>); negative ranks give rank 0.
/// </summary>
public static class FighterModels
{
    private static readonly Dictionary<(TypeAttack, int), FighterModel> cache = new();
    private static readonly Lock gate = new();

    /// <summary>Widest a look may be (X): the board's columns are 2 units apart, so neighbours never overlap.</summary>
    public const float MaxWidth = 2f;

    /// <summary>Longest a look of this rank may be (Z); board rows are 3 units apart.</summary>
    public static float MaxLength(int rank) => (2.4f + 0.08f * rank) * FighterSize.BoardScale;

    /// <summary>
    /// Scale that brings a raw model to the board height of <paramref name="rank"/>, limited by the rank's length; a look
    /// wider than <see cref="MaxWidth"/> is narrowed alone, so it keeps its rank's height and stays within its column.
    /// </summary>
    internal static Vector3 FitScale(MeshData raw, TypeAttack kind, int rank)
    {
        float scale = MathF.Min(FighterSize.Height(kind, rank) / raw.Max.Y, MaxLength(rank) / raw.Size.Z);
        return new Vector3(MathF.Min(scale, MaxWidth / raw.Size.X), scale, scale);
    }

    /// <summary>Number of distinct looks per kind: one per rank of its table.</summary>
    public static int LookCount(TypeAttack kind) => FighterTables.For(kind).Count;

    public static FighterModel Get(TypeAttack kind, int rank)
    {
        rank = Math.Max(0, rank);
        lock (gate) return cache.TryGetValue((kind, rank), out var model) ? model : cache[(kind, rank)] = Create(kind, rank);
    }

    private static FighterModel Create(TypeAttack kind, int rank)
    {
        string name = FighterTables.For(kind)[Math.Min(rank, LookCount(kind) - 1)].name;
        return kind == TypeAttack.Melee
            ? DinoBuilder.Build(name, DinoCatalog.Looks[name], rank)
            : HumanBuilder.Build(name, HumanCatalog.Looks[name], rank);
    }
}
