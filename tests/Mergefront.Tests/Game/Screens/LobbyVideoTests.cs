/*
 * Checks that video offers pay only after the video is watched, and only once. AtLevel3 prepares
 * the saved data, a button's click handler starts a video on the local ad network, and the test
 * then either watches it to the end or closes it early. Balance, fighters and popup are read
 * before and after that answer.
 */
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

/// <summary>The lobby's video offers on the local ad network: a buy button's video twin and the doubled idle reward.</summary>
[Collection("Runtime")]
public sealed class LobbyVideoTests
{
    /// <summary>
    /// Both prices are 400, so a balance of 100 brings up the video twins. The idle reward was last
    /// collected two hours ago, with a count of 2.
    /// </summary>
    private static AdHost AtLevel3(int gold) => new(beforeStart: runtime =>
    {
        GameHost.AtDisplayLevel(3)(runtime);
        PlayerDataManager.SetGold(gold);
        PlayerDataManager.SetGoldMelee(400);
        PlayerDataManager.SetGoldRange(400);
        ScreenHost.IdleCollected(TimeSpan.FromHours(2), count: 2);
    });

    private static UIMainLevelMerge Lobby(AdHost ads) => ads.Game.Ui.UIMainLevelMerge!;

    [Fact]
    public void The_video_twin_of_a_buy_button_places_two_fighters_once_the_video_is_watched()
    {
        using var ads = AtLevel3(gold: 100);
        var lobby = Lobby(ads);
        Assert.True(ScreenHost.Shown(lobby.btnAdsMelee));
        int fighters = LevelManagerMerge.Instance!.team1Character.Count;

        lobby.btnAdsMelee!.OnClick.Invoke();
        Assert.NotNull(ads.Network.Showing);
        // Starting the video must not place anything yet; the two fighters come with its reward,
        // and the 100 coins stay untouched.
        Assert.Equal(fighters, LevelManagerMerge.Instance.team1Character.Count);
        ads.WatchToEnd();
        ads.Host.RunFrames(1);

        Assert.Equal(fighters + 2, LevelManagerMerge.Instance.team1Character.Count);
        Assert.Equal(100, PlayerDataManager.GetGold());
    }

    [Fact]
    public void The_doubled_idle_reward_keeps_its_popup_until_the_video_pays_then_pays_once()
    {
        using var ads = AtLevel3(gold: 100);
        ads.Game.Ui.OpenIdleReward();
        var popup = ads.Game.Ui.UIIdleReward!;
        ads.Host.RunFrames(1);

        popup.btnCollectWithAds!.OnClick.Invoke();
        Assert.True(popup.IsShow, "the popup closed before the video's answer");
        ads.WatchToEnd();
        ads.Host.RunFrames(1);

        Assert.False(popup.IsShow);
        Assert.Equal(1f, ads.Runtime.Time.TimeScale);
        // The plain gift is 400, as the next test shows, so the doubled one pays 800 and the count
        // goes from 2 to 3.
        Assert.Equal(100 + 800, PlayerDataManager.GetGold());
        Assert.Equal(3, PlayerDataManager.GetNumberTakeIdleReward());
        // A repeated reward call after the payout must leave the balance at 900.
        popup.OnRewardVideo(1);
        Assert.Equal(900, PlayerDataManager.GetGold());
    }

    [Fact]
    public void A_video_closed_before_its_reward_leaves_the_gift_to_collect_plain()
    {
        using var ads = AtLevel3(gold: 100);
        ads.Game.Ui.OpenIdleReward();
        var popup = ads.Game.Ui.UIIdleReward!;
        popup.btnCollectWithAds!.OnClick.Invoke();

        // Closing early gives no reward, so the popup stays open and the gift can still be
        // collected at its plain value of 400.
        Assert.True(ads.Network.Showing!.Close());
        ads.Host.RunFrames(2);
        Assert.True(popup.IsShow);
        Assert.Equal(100, PlayerDataManager.GetGold());

        popup.btnCollect!.OnClick.Invoke();
        Assert.Equal(100 + 400, PlayerDataManager.GetGold());
        Assert.False(popup.IsShow);
    }
}
