namespace Mergefront.Game;

/// <summary>A library card of a melee rank.</summary>
public sealed class ShowInforCardMelee : ShowInforCard
{
    protected override int HighestRank() => PlayerDataManager.GetHighestRankMelee();
}
