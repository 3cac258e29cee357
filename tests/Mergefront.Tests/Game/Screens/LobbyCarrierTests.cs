/*
 * Checks when the lobby sends its lose-streak carrier and how the carrier leaves, plus the special
 * notice at level 5. The spawn rule is tested first as a plain static function, then through real
 * lobby openings. Saved data is set in beforeStart, because the lobby has already opened once by
 * the time the ScreenHost constructor returns. The tests read and write static state in
 * PlayerDataManager, and sharing the Runtime collection keeps them from running in parallel with
 * the other classes in it.
 */
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

/// <summary>The lose-streak carrier: when the lobby sends it, and what sends it away.</summary>
[Collection("Runtime")]
public sealed class LobbyCarrierTests
{
    /// <summary>
    /// Streak 2 spawns against an old streak of 0 but not against 2, while 12 and 13 spawn even
    /// against 12; 11 is still refused as odd. At level 10 a zero streak spawns while levelPopUp is
    /// 4 and no longer once it is 10.
    /// </summary>
    [Theory]
    [InlineData(2, 7, 0, 4, true)]
    [InlineData(2, 7, 2, 7, false)]
    [InlineData(4, 7, 2, 7, true)]
    [InlineData(6, 8, 4, 7, true)]
    [InlineData(3, 7, 0, 4, false)]
    [InlineData(1, 7, 0, 4, false)]
    [InlineData(11, 7, 0, 4, false)]
    [InlineData(12, 7, 12, 7, true)]
    [InlineData(13, 7, 12, 7, true)]
    [InlineData(0, 10, 0, 4, true)]
    [InlineData(0, 10, 0, 10, false)]
    [InlineData(3, 10, 0, 10, false)]
    [InlineData(12, 10, 12, 10, true)]
    public void The_carrier_comes_for_even_streaks_once_long_streaks_always_and_once_per_fifth_level(
        int streak, int level, int oldLoseStreak, int levelPopUp, bool spawns)
        => Assert.Equal(spawns, UIMainLevelMerge.ShouldSpawnCarrier(streak, level, oldLoseStreak, levelPopUp));

    /// <summary>
    /// Hides the lobby first, so that the second call is a new opening and not a repeat on a shown
    /// screen.
    /// </summary>
    private static void Reopen(ScreenHost screens)
    {
        screens.Lobby.Show(false, true);
        screens.Lobby.Show(true, true);
        screens.Host.RunFrames(1);
    }

    /// <summary>
    /// Removes a carrier that is still flying, so a live one seen after the next opening must be a
    /// new spawn.
    /// </summary>
    private static void LetItGo(ScreenHost screens)
    {
        var carrier = screens.Lobby.Geosternbergia;
        if (carrier.IsAlive()) EngineObject.Destroy(carrier);
        screens.Host.RunFrames(1);
    }

    [Theory]
    [InlineData(2, 7, new[] { true, false })]
    [InlineData(3, 7, new[] { false, false })]
    [InlineData(12, 7, new[] { true, true })]
    [InlineData(0, 10, new[] { true, false })]
    public void Lobby_openings_spawn_the_carrier_as_the_streak_and_level_say(int streak, int level, bool[] openings)
    {
        using var screens = new ScreenHost(displayLevel: level, gold: 100, beforeStart: () => PlayerDataManager.SetLoseStreak(streak));
        var seen = new List<bool> { screens.Lobby.Geosternbergia.IsAlive() };
        LetItGo(screens);
        Reopen(screens);
        seen.Add(screens.Lobby.Geosternbergia.IsAlive());

        Assert.Equal(openings, seen);
        // A spawn stores the level, and that is what keeps the streak 0, level 10 row from
        // spawning twice.
        if (seen[0]) Assert.Equal(level, PlayerDataManager.GetLevelPopUp());
    }

    [Fact]
    public void The_carrier_starts_left_of_the_board_and_flies_right_until_it_goes()
    {
        using var screens = new ScreenHost(displayLevel: 7, beforeStart: () => PlayerDataManager.SetLoseStreak(2));
        var carrier = screens.Lobby.Geosternbergia!;
        Assert.True(carrier.IsAlive());
        float x = carrier.Transform.Position.X;
        Assert.InRange(x, UIMainLevelMerge.CarrierPosition.X, 8f);

        screens.Host.RunSeconds(3f);
        Assert.True(carrier.Transform.Position.X > x);
        screens.Host.RunSeconds(15f);
        Assert.False(carrier.IsAlive());
    }

    [Fact]
    public void Fight_sends_the_carrier_off_and_it_can_no_longer_be_tapped()
    {
        using var screens = new ScreenHost(displayLevel: 7, beforeStart: () =>
        {
            PlayerDataManager.SetLoseStreak(2);
            ScreenHost.OneFighter();
        });
        var carrier = screens.Lobby.Geosternbergia!;

        screens.Tap(screens.Lobby.btnFight);
        screens.Host.RunFrames(1);

        Assert.Null(carrier.GetComponent<Collider>());
        // The carrier is held in a local from before the tap, so its end can be checked after the
        // flight time.
        screens.Host.RunSeconds(UIMainLevelMerge.CarrierFightFlightSeconds);
        Assert.False(carrier.IsAlive());
    }

    [Fact]
    public void Every_fifth_level_shows_the_special_melee_icon_and_its_notice_only_the_first_time()
    {
        using var screens = new ScreenHost(displayLevel: 5, gold: 100);
        var notice = screens.Game.Ui.UINoticeFarmWorld!;
        var icons = screens.Lobby.btnBuyMelee!.Transform.GetChild(0);
        Assert.True(notice.IsShow);
        Assert.Equal(5, PlayerDataManager.GetNoticeLevelSpecial());
        Assert.Equal((false, true), (icons.GetChild(0).GameObject.ActiveSelf, icons.GetChild(1).GameObject.ActiveSelf));

        notice.Show(false, true);
        // The stored level 5 outlives the closed notice, so reopening at the same level leaves it
        // hidden.
        Reopen(screens);

        Assert.False(notice.IsShow);
    }
}
