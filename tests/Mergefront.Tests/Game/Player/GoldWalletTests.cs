/*
 * Checks the gold rules of Profile on a full game: spending, the cap on gains, repair of negative
 * balances and the coin notification. PlayerDataManager.SetGold writes the raw balance, which lets
 * a test plant a state that Profile must then handle. It works on the running game, so the
 * GameHost has to be created first.
 */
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

    /// <summary>
    /// A sum that no longer fits an int becomes RepairedGold, while one that just fits is kept:
    /// int.MaxValue - 10 + 11 overflows by one, + 10 lands exactly on int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(Profile.RepairedGold, 1000, Profile.RepairedGold)]
    [InlineData(int.MaxValue - 10, 11, Profile.RepairedGold)]
    [InlineData(int.MaxValue - 10, 10, int.MaxValue)]
    [InlineData(0, int.MaxValue, int.MaxValue)]
    public void A_gain_past_the_maximum_leaves_the_wallet_full_and_never_negative(int before, int gain, int after)
    {
        using var game = new GameHost();
        var profile = game.Game.Profile;
        PlayerDataManager.SetGold(before);

        profile.AddGold(gain, "end_game");

        Assert.Equal(after, PlayerDataManager.GetGold());
        Assert.Equal(after, profile.GetGold());
        // Even a capped wallet must cover the highest fighter price.
        Assert.True(profile.CanAfford(FighterPrices.PriceCeiling));
    }

    [Fact]
    public void A_negative_balance_from_an_older_save_is_read_once_and_repaired()
    {
        using var game = new GameHost();
        var profile = game.Game.Profile;
        // RepairedGold is a constant, so without unchecked the compiler would reject this
        // overflowing sum; it wraps to a negative number.
        int wrapped = unchecked(Profile.RepairedGold + 1000);
        PlayerDataManager.SetGold(wrapped);

        // The order matters: the first read returns the negative value and stores the repaired
        // one, which the second read then returns.
        Assert.Equal(wrapped, profile.GetGold());
        Assert.Equal(Profile.RepairedGold, profile.GetGold());
        Assert.Equal(Profile.RepairedGold, PlayerDataManager.GetGold());
    }

    [Fact]
    public void Adding_to_a_negative_balance_counts_from_the_repaired_value()
    {
        using var game = new GameHost();
        PlayerDataManager.SetGold(-5);
        // A negative amount keeps the result below the cap, so the starting point shows: from
        // RepairedGold, not from -5, which would give -1005.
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

        // The gain of 0 counts too, so the two entries stand for 0 and 250, and the balance ends
        // at 0 + 250 - 100 = 150.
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
