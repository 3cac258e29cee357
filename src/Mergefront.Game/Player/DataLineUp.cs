namespace Mergefront.Game;

/// <summary>A stored line-up, in board order.</summary>
public sealed class DataLineUp
{
    public List<DataCharacterMerge> ListCharater = new();
}
