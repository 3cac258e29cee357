namespace Mergefront.Game;

/// <summary>Formations keyed by level or bonus number.</summary>
public sealed class DataLineUpMerge
{
    public Dictionary<int, List<DataCharacterMerge>> dataEnemyLevel = new();
}
