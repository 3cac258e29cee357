/*
 * Follows the gold label of the top bar while the balance changes. A gain starts a count-up that
 * lasts UITopMerge.CountUpSeconds, and the tests step frames or seconds to read the label during
 * and after it; a purchase changes the label without counting. During a count the label holds
 * plain digits, which int.Parse needs, while a settled large balance is shortened, as 25,000 is to
 * 25K.
 */
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

[Collection("Runtime")]
public sealed class TopBarTests
{
    [Fact]
    public void The_bar_shows_the_short_balance_and_counts_up_to_a_gain()
    {
        using var screens = new ScreenHost(displayLevel: 3, gold: 25_000);
        var top = EngineObject.FindObjectOfType<UITopMerge>()!;
        Assert.Equal("25K", top.txtGold!.Text);

        screens.Game.Game.Profile.AddGold(1000, "test");
        screens.Host.RunFrames(2);
        Assert.True(top.IsCounting);
        int shown = int.Parse(top.txtGold.Text);
        Assert.InRange(shown, 1, 25_999);

        screens.Host.RunSeconds(UITopMerge.CountUpSeconds + 0.1f);
        Assert.False(top.IsCounting);
        Assert.Equal("26K", top.txtGold.Text);

        // The same count-up, kept after it ended, counts the next gain from where it stopped.
        screens.Game.Game.Profile.AddGold(1000, "test");
        screens.Host.RunFrames(2);
        Assert.True(top.IsCounting);
        // The count must go on from 26,000: a restart from 25,000 or from zero would fall below
        // the range.
        Assert.InRange(int.Parse(top.txtGold.Text), 26_000, 26_999);
        screens.Host.RunSeconds(UITopMerge.CountUpSeconds + 0.1f);
        Assert.Equal("27K", top.txtGold.Text);
    }

    [Fact]
    public void Spending_does_not_count_but_the_label_follows_the_balance()
    {
        using var screens = new ScreenHost(displayLevel: 3, gold: 500, beforeStart: () => PlayerDataManager.SetGoldMelee(200));
        var top = EngineObject.FindObjectOfType<UITopMerge>()!;

        screens.Tap(screens.Lobby.btnBuyMelee);
        screens.Host.RunFrames(1);

        Assert.False(top.IsCounting);
        // 500 less the melee price of 200, stored before the start, leaves 300.
        Assert.Equal("300", top.txtGold!.Text);
    }

    [Fact]
    public void A_gain_during_a_count_up_counts_on_from_the_value_reached()
    {
        using var screens = new ScreenHost(displayLevel: 3, gold: 1000);
        var top = EngineObject.FindObjectOfType<UITopMerge>()!;
        screens.Game.Game.Profile.AddGold(1000, "test");
        screens.Host.RunSeconds(UITopMerge.CountUpSeconds / 2f);
        int reached = int.Parse(top.txtGold!.Text);
        Assert.InRange(reached, 1, 1999);

        screens.Game.Game.Profile.AddGold(1000, "test");
        screens.Host.RunFrames(1);

        // The value read halfway is the floor, so a second gain may not pull the label back; 2999
        // is one below the new target of 1000 + 1000 + 1000.
        Assert.InRange(int.Parse(top.txtGold.Text), reached, 2999);
        screens.Host.RunSeconds(UITopMerge.CountUpSeconds + 0.1f);
        Assert.Equal("3000", top.txtGold.Text);
    }
}
