using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

[Collection("Runtime")]
public sealed class GoldWalletTests
{
    [Fact]
    public void Spending_the_whole_balance_leaves_nothing_to_afford()
    {
        using var game = new GameHost();
        var profile = game.Game.Profile;
        PlayerDataManager.SetGold(100);
        Assert.True(profile.CanAfford(100));
        profile.UseGold(100);
        Assert.Equal(0, profile.GetGold());
        Assert.False(profile.CanAfford(1));
    }

    [Fact]
    public void A_sum_past_the_maximum_wraps_and_the_negative_balance_is_repaired_on_the_next_read()
    {
        using var game = new GameHost();
        var profile = game.Game.Profile;
        PlayerDataManager.SetGold(Profile.RepairedGold);

        profile.AddGold(1000, "end_game");
        int wrapped = unchecked(Profile.RepairedGold + 1000);
        Assert.True(wrapped < 0);
        Assert.Equal(wrapped, PlayerDataManager.GetGold());

        Assert.Equal(wrapped, profile.GetGold());
        Assert.Equal(Profile.RepairedGold, profile.GetGold());
        Assert.Equal(Profile.RepairedGold, profile.GetGold());
    }

    [Fact]
    public void Adding_to_a_negative_balance_counts_from_the_repaired_value()
    {
        using var game = new GameHost();
        PlayerDataManager.SetGold(-5);
        game.Game.Profile.AddGold(-1000, "test");
        Assert.Equal(Profile.RepairedGold - 1000, PlayerDataManager.GetGold());
    }

    [Fact]
    public void Every_gain_raises_the_coin_notification_and_spending_raises_none()
    {
        using var game = new GameHost();
        var raised = new List<TypeItem>();
        game.Game.PlayerDataManager.actionUITop += raised.Add;

        game.Game.Profile.AddGold(0, "idle reward");
        game.Game.Profile.AddGold(250, "end_game");
        game.Game.Profile.UseGold(100);

        Assert.Equal([TypeItem.Coin, TypeItem.Coin], raised);
        Assert.Equal(150, game.Game.Profile.GetGold());
    }

    [Fact]
    public void A_gain_without_subscribers_only_changes_the_balance()
    {
        using var game = new GameHost();
        game.Game.Profile.AddGold(40, "end_game");
        Assert.Equal(40, PlayerDataManager.GetGold());
        Assert.DoesNotContain(game.Runtime.Log.History, e => e.Level != LogLevel.Info);
    }
}
