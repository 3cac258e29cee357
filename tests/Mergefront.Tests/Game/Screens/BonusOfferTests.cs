/*
 * Plays a won level up to the bonus offer and follows each way out of it: free entry, skip,
 * background tap, video, or closing the game. Most tests start from WonFifthLevel, which stops
 * with the offer open, and then compare screens, display level, gold and prices. The launch tests
 * open two hosts one after the other on the same temporary folder, so the second sees only what
 * the first stored. The last test checks the price arithmetic by itself.
 */
using Mergefront.Game;
using Mergefront.TestSupport;

namespace Mergefront.Tests.Game;

[Collection("Runtime")]
public sealed class BonusOfferTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Wins a fight at the given display level with known prices, and returns with the offer open,
    /// the win screen still closed and the level not yet advanced. The caller owns the host and
    /// must dispose it.
    /// </summary>
    private static ScreenHost WonFifthLevel(int displayLevel, string? dataDirectory = null)
    {
        var screens = new ScreenHost(displayLevel, beforeStart: () =>
        {
            PlayerDataManager.SetGoldMelee(400);
            PlayerDataManager.SetGoldRange(301);
        }, dataDirectory: dataDirectory);
        screens.FightTo(LevelResult.Win);
        Assert.True(screens.Offer.IsShow, "the bonus offer did not open");
        Assert.False(screens.Win.IsShow);
        Assert.Equal(displayLevel, screens.DisplayLevel);
        return screens;
    }

    [Theory]
    [InlineData(5, true, false)]
    [InlineData(10, false, true)]
    [InlineData(15, false, true)]
    public void The_offer_shows_free_entry_at_level_5_and_a_skip_and_a_video_later(int displayLevel, bool free, bool skip)
    {
        using var screens = WonFifthLevel(displayLevel);
        var offer = screens.Offer;
        Assert.Equal((free, skip, skip), (ScreenHost.Shown(offer.btnEnjoyFree), ScreenHost.Shown(offer.btnSkip), ScreenHost.Shown(offer.btnEnjoyAds)));
        // The flag and the buttons have to agree: isShowAd is false only for the free entry.
        Assert.Equal(!free, offer.isShowAd);
        Assert.Equal(GoldFormat.DisplayGold(offer.Gold), offer.txtCoin!.Text);
    }

    [Fact]
    public void At_level_5_a_tap_beside_the_panel_does_nothing_and_the_free_entry_raises_prices_and_loads_the_bonus_level()
    {
        using var screens = WonFifthLevel(5);
        screens.Host.Tap(new System.Numerics.Vector2(20, 20));
        screens.Host.RunFrames(1);
        Assert.True(screens.Offer.IsShow);

        screens.Tap(screens.Offer.btnEnjoyFree);
        screens.Game.RunToLobby();

        Assert.False(screens.Offer.IsShow);
        Assert.True(screens.Game.Game.IsBonusScene);
        // Prices rise by a quarter with the fraction dropped: 400 becomes 500, and 301 gives
        // 376.25 and becomes 376. The display level stays at 5 until the bonus level is won.
        Assert.Equal((500, 376), (PlayerDataManager.GetGoldMelee(), PlayerDataManager.GetGoldRange()));
        Assert.Equal(5, screens.DisplayLevel);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void At_level_10_skip_and_a_background_tap_open_the_win_screen_with_the_same_reward(bool background)
    {
        using var screens = WonFifthLevel(10);
        // Read before the offer closes, to compare with what the win screen then shows.
        int reward = screens.Offer.Gold;

        if (background) screens.Host.Tap(new System.Numerics.Vector2(20, 20));
        else screens.Tap(screens.Offer.btnSkip);
        screens.Host.RunFrames(1);

        Assert.False(screens.Offer.IsShow);
        Assert.True(screens.Win.IsShow);
        Assert.Equal(reward, screens.Win.Gold);
        // Skipping is what advances the level; collecting below pays the gold and must leave it at
        // 11.
        Assert.Equal(11, screens.DisplayLevel);
        Assert.Equal((400, 301), (PlayerDataManager.GetGoldMelee(), PlayerDataManager.GetGoldRange()));
        screens.Collect(screens.Win);
        Assert.Equal(reward, screens.Gold);
        Assert.Equal(11, screens.DisplayLevel);
    }

    [Fact]
    public void A_won_bonus_level_opens_the_win_screen_with_twice_the_reward_and_advances_once()
    {
        using var screens = WonFifthLevel(5);
        screens.Tap(screens.Offer.btnEnjoyFree);
        screens.Game.RunToLobby();
        // The first bonus level's Fight comes with the first release on the board.
        screens.Host.Tap(new System.Numerics.Vector2(540, 900));
        screens.Host.RunFrames(1);

        screens.FightTo(LevelResult.Win);

        Assert.True(screens.Win.IsShow);
        // The bonus level is still display level 5, so its reward is twice the level 5 win,
        // although the level already reads 6 once the win screen is open.
        Assert.Equal(2 * EndgameAction.StartEndGame(5, LevelResult.Win), screens.Win.Gold);
        Assert.Equal(6, screens.DisplayLevel);
        int reward = screens.Win.Gold;
        screens.Collect(screens.Win);
        Assert.Equal((6, reward, false), (screens.DisplayLevel, screens.Gold, screens.Game.Game.IsBonusScene));
    }

    [Fact]
    public void Closing_the_game_on_the_win_screen_pays_the_reward_at_the_next_launch_and_keeps_the_level()
    {
        int reward;
        // The block disposes the first host before the second opens the same folder, which plays
        // the part of closing the game with the reward uncollected.
        using (var first = new ScreenHost(4, gold: 30, dataDirectory: folder.Path))
        {
            first.FightTo(LevelResult.Win);
            reward = first.Win.Gold;
            Assert.Equal(5, first.DisplayLevel);
        }

        // With null for the level, the second host starts from the stored one, here 5.
        using var second = new ScreenHost(null, dataDirectory: folder.Path);
        Assert.Equal((5, 30 + reward), (second.DisplayLevel, second.Gold));
        Assert.False(second.Win.IsShow);
        second.FightTo(LevelResult.Lose);
        second.Collect(second.Lose);
        // The earlier reward is counted once: a later loss adds only its own consolation.
        Assert.Equal(30 + reward + second.Lose.Gold, second.Gold);
    }

    [Fact]
    public void A_collected_reward_is_not_paid_again_at_the_next_launch()
    {
        int gold;
        using (var first = new ScreenHost(4, dataDirectory: folder.Path))
        {
            first.FightTo(LevelResult.Win);
            first.Collect(first.Win);
            gold = first.Gold;
        }

        using var second = new ScreenHost(null, dataDirectory: folder.Path);
        // The gold noted above already includes the reward, so a second payment would show up here
        // as a higher amount.
        Assert.Equal((5, gold), (second.DisplayLevel, second.Gold));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_the_game_on_the_offer_or_in_the_bonus_level_counts_as_a_skip_at_the_next_launch(bool entered)
    {
        int reward, streak;
        using (var first = WonFifthLevel(5, folder.Path))
        {
            reward = first.Offer.Gold;
            if (entered)
            {
                first.Tap(first.Offer.btnEnjoyFree);
                first.Game.RunToLobby();
            }
            // PlayerDataManager is static and reads the running game, so the streak is noted
            // before the first host goes.
            streak = PlayerDataManager.GetWinStreak();
        }

        using var second = new ScreenHost(null, dataDirectory: folder.Path);
        // The unfinished offer is settled at launch: the level moves on to 6, the plain reward is
        // paid and the win streak is left as it was.
        Assert.Equal((6, reward, streak), (second.DisplayLevel, second.Gold, PlayerDataManager.GetWinStreak()));
        Assert.False(second.Offer.IsShow);
        Assert.False(second.Game.Game.IsBonusScene);
    }

    [Theory]
    [InlineData(10, 500, 376)]
    [InlineData(85, 500, 376)]
    [InlineData(90, 400, 301)]
    public void Entering_for_a_video_waits_for_the_video_then_loads_the_bonus_level_raising_prices_up_to_level_85(int displayLevel, int melee, int range)
    {
        using var ads = new AdHost(beforeStart: runtime =>
        {
            GameHost.AtDisplayLevel(displayLevel)(runtime);
            PlayerDataManager.SetGoldMelee(400);
            PlayerDataManager.SetGoldRange(301);
        });
        ads.Game.FinishFight(LevelResult.Win);
        var offer = ads.Game.Ui.UILevelBonus!;
        Assert.True(ScreenHost.Shown(offer.btnEnjoyAds));

        offer.btnEnjoyAds!.OnClick.Invoke();
        // The tap alone must neither close the offer nor touch the prices; both wait for the video
        // to end.
        Assert.True(offer.IsShow, "the offer closed before the video's answer");
        Assert.Equal((400, 301), (PlayerDataManager.GetGoldMelee(), PlayerDataManager.GetGoldRange()));
        ads.WatchToEnd();
        // The bonus level loads only after a delay, and the extra tenth of a second carries the
        // clock past it.
        ads.Host.RunSeconds(UILevelBonus.EnterDelaySeconds + 0.1f);
        ads.Game.RunToLobby();

        Assert.False(offer.IsShow);
        Assert.True(ads.Game.Game.IsBonusScene);
        Assert.Equal(displayLevel, ads.Game.Game.DataLevel.DisplayLevel);
        Assert.Equal((melee, range), (PlayerDataManager.GetGoldMelee(), PlayerDataManager.GetGoldRange()));
    }

    /// <summary>
    /// 900 million times 1.25 still fits an int but is held at the ceiling; 2 billion times 1.25 is
    /// 2.5 billion, which would not fit. A price of zero stays zero.
    /// </summary>
    [Theory]
    [InlineData(400, 1.25f, 500)]
    [InlineData(301, 1.25f, 376)]
    [InlineData(900_000_000, 1.25f, FighterPrices.PriceCeiling)]
    [InlineData(2_000_000_000, 1.25f, FighterPrices.PriceCeiling)]
    [InlineData(0, 1.25f, 0)]
    public void A_price_rise_is_truncated_and_never_wraps(int price, float factor, int raised)
    {
        Assert.Equal(raised, FighterPrices.Raise(price, factor));
    }
}
