/*
 * Checks that a result screen pays its gold once, whichever way the player takes. Collect pays the
 * plain gold, and the multiply button stops the wheel and pays gold times its value, free on the
 * first win and for a video otherwise. Reward callbacks are often called directly, to stand for a
 * watched video or for one arriving after payment. A multiplied win also raises both fighter
 * prices, so gold, prices and level are checked together.
 */
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

/// <summary>The win and lose screens' two ways to be paid: plain, or times the wheel for a video (free on the first win), each once.</summary>
[Collection("Runtime")]
public sealed class ResultPaymentTests
{
    private static void Prices(int melee, int range)
    {
        PlayerDataManager.SetGoldMelee(melee);
        PlayerDataManager.SetGoldRange(range);
    }

    /// <summary>
    /// Picks a child of the multiply button by index, so the tests depend on the order in which the
    /// button's children are built.
    /// </summary>
    private static bool Face(UIEndGameMerge screen, int child) => screen.btnX3Coin!.Transform.GetChild(child).GameObject.ActiveSelf;

    [Fact]
    public void The_first_win_has_no_collect_and_its_free_multiplied_reward_pays_gold_times_the_wheel_and_raises_prices()
    {
        using var screens = new ScreenHost(displayLevel: 1, beforeStart: () => Prices(300, 250));
        screens.FightTo(LevelResult.Win);
        var win = screens.Win;
        Assert.Equal(2, screens.DisplayLevel);
        Assert.False(ScreenHost.Shown(win.btnCollectGold));
        Assert.Equal((false, true, true), (Face(win, UIEndGameMerge.VideoFaceChild), Face(win, UIEndGameMerge.FreeLabelChild), Face(win, UIEndGameMerge.FreeRewardChild)));
        Assert.False(win.isShowAd);

        win.luckyWheel!.StopRunningWheel();
        win.luckyWheel.SetReading(180f);                       // the slice of 5
        // The label follows the wheel frame by frame, so one frame has to run before it shows the
        // new reading.
        screens.Host.RunFrames(1);
        Assert.Equal("+" + GoldFormat.DisplayGold(win.Gold * 5), win.txtCoinBonusFree!.Text);
        screens.Tap(win.btnX3Coin);

        Assert.Equal(win.Gold * 5, screens.Gold);
        // Both prices rise by 1.75: 300 to 525, and 250 to 437 after truncating 437.5.
        Assert.Equal((525, 437), (PlayerDataManager.GetGoldMelee(), PlayerDataManager.GetGoldRange()));
        Assert.False(ScreenHost.Shown(win.btnX3Coin));
        // A reward arriving after the free payment must add nothing.
        win.OnRewardVideo(1);
        Assert.Equal(win.Gold * 5, screens.Gold);
        screens.Game.RunToLobby();
        // The level went up when the win screen opened, so the return to the lobby must not raise
        // it again.
        Assert.Equal(2, screens.DisplayLevel);
    }

    [Fact]
    public void A_gold_of_1500_on_the_slice_of_5_shows_and_pays_7500()
    {
        using var screens = new ScreenHost(displayLevel: 1);
        screens.Game.Ui.OpenUiWin(1500);
        var win = screens.Win;
        win.luckyWheel!.StopRunningWheel();
        win.luckyWheel.SetReading(180f);
        screens.Host.RunFrames(1);
        Assert.Equal(("+7500", "+7500"), (win.txtCoinBonus!.Text, win.txtCoinBonusFree!.Text));
        // A win at level 1 is free, so the click pays at once without a video: 1500 * 5 = 7500.
        win.OnClickBtnX3Coin();
        Assert.Equal(7500, screens.Gold);
    }

    /// <summary>
    /// The limit applies to the level after the win: winning 84 leads to 85 and still raises
    /// prices, while winning 85 leads to 86 and leaves them alone.
    /// </summary>
    [Theory]
    [InlineData(84, true)]
    [InlineData(85, false)]
    [InlineData(90, false)]
    public void The_multiplied_reward_raises_prices_up_to_a_next_level_of_85(int won, bool rises)
    {
        using var screens = new ScreenHost(displayLevel: won, beforeStart: () => Prices(300, 250));
        screens.Game.Ui.OpenUiWin(100);
        Assert.Equal(won + 1, screens.DisplayLevel);
        screens.Win.OnRewardVideo(1);
        Assert.Equal(rises ? (525, 437) : (300, 250), (PlayerDataManager.GetGoldMelee(), PlayerDataManager.GetGoldRange()));
    }

    [Fact]
    public void The_lose_screen_at_level_1_needs_a_video_shows_collect_and_never_changes_prices()
    {
        using var screens = new ScreenHost(displayLevel: 1, beforeStart: () => Prices(300, 250));
        screens.Game.Ui.OpenUiLose(100);
        var lose = screens.Lose;
        Assert.True(lose.isShowAd);
        Assert.True(ScreenHost.Shown(lose.btnCollectGold));
        Assert.Equal((true, false), (Face(lose, UIEndGameMerge.VideoFaceChild), Face(lose, UIEndGameMerge.FreeLabelChild)));

        // No video to be had here: the wheel stops, nothing is paid and both buttons stay.
        lose.OnClickBtnX3Coin();
        double stopped = lose.luckyWheel!.NeedleReading;
        screens.Host.RunSeconds(0.5f);
        Assert.Equal(stopped, lose.luckyWheel.NeedleReading, 3);
        Assert.Equal(0, screens.Gold);
        Assert.True(lose.IsShow && ScreenHost.Shown(lose.btnX3Coin) && lose.btnCollectGold!.Interactable);

        lose.OnRewardVideo(1);
        // The wheel has stood still since the click, so its value read after the payment is the
        // one that was paid.
        Assert.Equal(100 * lose.luckyWheel.GetValueWheel(), screens.Gold);
        Assert.Equal((300, 250, 1), (PlayerDataManager.GetGoldMelee(), PlayerDataManager.GetGoldRange(), screens.DisplayLevel));
    }

    [Fact]
    public void Collect_hides_the_multiply_button_and_a_late_video_reward_pays_nothing_more()
    {
        using var screens = new ScreenHost(displayLevel: 3);
        screens.FightTo(LevelResult.Win);
        var win = screens.Win;
        int reward = win.Gold;
        // Collect ignores presses until this time has passed, so an earlier tap would pay nothing.
        screens.Host.RunSeconds(UIEndGameMerge.CollectReadySeconds);
        screens.Tap(win.btnCollectGold);

        Assert.False(ScreenHost.Shown(win.btnX3Coin));
        Assert.False(win.btnCollectGold!.Interactable);
        // Once collect has paid, the late reward, the multiply button and the no-thanks button are
        // each tried, and the wallet must hold the single reward.
        win.OnRewardVideo(1);
        win.OnClickBtnX3Coin();
        win.OnClickBtnNoThank();
        Assert.Equal(reward, screens.Gold);
        screens.Game.RunToLobby();
        Assert.Equal((reward, 4), (screens.Gold, screens.DisplayLevel));
    }

    [Fact]
    public void Space_presses_collect_once_it_takes_presses_and_enter_takes_the_free_reward_of_the_first_win()
    {
        using (var screens = new ScreenHost(displayLevel: 3))
        {
            screens.FightTo(LevelResult.Lose);
            int reward = screens.Lose.Gold;
            // This press comes before collect is ready and must be ignored.
            screens.Host.PressKey(Keys.Space);
            Assert.Equal(0, screens.Gold);
            screens.Host.RunSeconds(UIEndGameMerge.CollectReadySeconds);
            screens.Host.PressKey(Keys.Space);
            // Enter after a collected loss must not add a multiplied reward.
            screens.Host.PressKey(Keys.Enter);
            Assert.Equal(reward, screens.Gold);
        }
        using (var screens = new ScreenHost(displayLevel: 1))
        {
            screens.FightTo(LevelResult.Win);
            // The free reward needs no waiting time, so Enter works as soon as the first win is
            // shown.
            screens.Host.PressKey(Keys.Enter);
            Assert.True(screens.Win.IsPaid);
            Assert.Equal(screens.Win.Gold * screens.Win.luckyWheel!.GetValueWheel(), screens.Gold);
        }
    }

    [Fact]
    public void The_multiplied_reward_for_a_video_pays_once_however_often_the_reward_comes()
    {
        using var ads = new AdHost(beforeStart: runtime =>
        {
            GameHost.AtDisplayLevel(3)(runtime);
            Prices(300, 250);
        });
        ads.Game.FinishFight(LevelResult.Win);
        var win = ads.Game.Ui.UIWinMerge!;
        int gold = win.Gold;

        win.OnClickBtnX3Coin();
        // The video is now running and nothing has been paid for it yet; payment comes from
        // watching it to the end.
        Assert.NotNull(ads.Network.Showing);
        ads.WatchToEnd();
        ads.Host.RunFrames(2);
        int value = win.luckyWheel!.GetValueWheel();
        // Repeats the reward that the finished video already gave; neither gold nor prices may
        // move a second time.
        win.OnRewardVideo(1);

        Assert.Equal(gold * value, PlayerDataManager.GetGold());
        Assert.Equal((525, 437), (PlayerDataManager.GetGoldMelee(), PlayerDataManager.GetGoldRange()));
        ads.Game.RunToLobby();
        Assert.Equal(gold * value, PlayerDataManager.GetGold());
    }
}
