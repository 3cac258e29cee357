using Mergefront.Game;

namespace Mergefront.Desktop.Art;

/// <summary>
/// Fighter looks by kind and rank, built on first use and kept. Ranks past the last look reuse the
/// top look, a little bigger per extra rank; negative ranks give rank 0.
/// </summary>
public static class FighterModels
{
    private const float GrowthPerExtraRank = 0.03f;
    private const int MaxExtraGrowthRanks = 10;

    private static readonly Dictionary<(TypeAttack, int), FighterModel> cache = new();
    private static readonly Lock gate = new();

    /// <summary>Widest a look of this rank may be (X), so neighbours on the board do not merge into one blob.</summary>
    public static float MaxWidth(int rank) => (1.25f + 0.045f * rank) * FighterSize.BoardScale;

    /// <summary>Longest a look of this rank may be (Z); board rows are 3 units apart.</summary>
    public static float MaxLength(int rank) => (2.4f + 0.08f * rank) * FighterSize.BoardScale;

    /// <summary>
    /// Scale that brings a raw model from its design height to its board height, limited by the rank's footprint;
    /// the footprint grows with the board scale too, so every look keeps its proportions to the others.
    /// </summary>
    internal static float FitScale(MeshData raw, float height, int rank) =>
        MathF.Min(height * FighterSize.BoardScale / raw.Max.Y, MathF.Min(MaxWidth(rank) / raw.Size.X, MaxLength(rank) / raw.Size.Z));

    /// <summary>Number of distinct looks per kind.</summary>
    public static int LookCount(TypeAttack kind) =>
        kind == TypeAttack.Melee ? DinoCatalog.Specs.Count : HumanCatalog.Specs.Count;

    public static FighterModel Get(TypeAttack kind, int rank)
    {
        rank = Math.Max(0, rank);
        lock (gate) return cache.TryGetValue((kind, rank), out var model) ? model : cache[(kind, rank)] = Create(kind, rank);
    }

    private static FighterModel Create(TypeAttack kind, int rank)
    {
        int top = LookCount(kind) - 1;
        int look = Math.Min(rank, top);
        float grow = 1f + GrowthPerExtraRank * Math.Min(rank - look, MaxExtraGrowthRanks);
        return kind == TypeAttack.Melee
            ? DinoBuilder.Build(DinoCatalog.Specs[look], look, rank, grow)
            : HumanBuilder.Build(HumanCatalog.Specs[look], look, rank, grow);
    }
}
