namespace Mergefront.Game;

/// <summary>A library card of a ranged rank.</summary>
public sealed class ShowInforCardRange : ShowInforCard
{
    protected override int HighestRank() => PlayerDataManager.GetHighestRankRange();
}
