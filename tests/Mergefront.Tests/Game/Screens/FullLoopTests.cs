using System.Numerics;
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

/// <summary>
/// A fresh save played through the real screens by pressing their buttons: the tutorial levels, a free
/// multiplied reward, a plain one, a loss, the lose-streak bonus, the idle reward, the library and settings, and the bonus offer's
/// three choices (the free entry, and from copies of the save the video entry and the skip), with the stored
/// values checked at each step.
/// </summary>
[Collection("Runtime")]
public sealed class FullLoopTests : IDisposable
{
    private const int MaxFights = 40;

    private static readonly SdkSettings QuickVideos = new() { AdLoadSeconds = 0.5f, AdFillRate = 1f, RewardedSeconds = 2f, InterstitialSeconds = 1f };

    private readonly TempFolder folder = new();
    private readonly TempFolder copyVideo = new();
    private readonly TempFolder copySkip = new();

    public void Dispose()
    {
        folder.Dispose();
        copyVideo.Dispose();
        copySkip.Dispose();
    }

    private readonly record struct Stored(int Level, int Gold, int Melee, int Range)
    {
        public static Stored Now => new(GameManager.Instance!.DataLevel.DisplayLevel, PlayerDataManager.GetGold(),
            PlayerDataManager.GetGoldMelee(), PlayerDataManager.GetGoldRange());

        public Stored Raised(float factor) => this with { Melee = FighterPrices.Raise(Melee, factor), Range = FighterPrices.Raise(Range, factor) };
    }

    private static GameHost Launch(string dataDirectory)
    {
        var game = new GameHost(dataDirectory, sdk: QuickVideos);
        game.Runtime.Network.Override = true;
        game.RunToLobby();
        var splash = EngineObject.FindObjectOfType<LoadingStartManager>()!;
        Assert.True(game.Host.RunUntil(() => !splash.GameObject.ActiveSelf, 600), "the splash did not go");
        return game;
    }

    private static void WatchVideo(GameHost game)
    {
        var network = game.Runtime.Sdk.Ads;
        Assert.True(network.Showing != null, "no video came");
        Assert.True(game.Host.RunUntil(() => network.Showing == null, 2000), "the video did not end");
        game.Host.RunFrames(2);
    }

    /// <summary>Fights the current level until it is won (a loss is collected and fought again).</summary>
    private static void WinLevel(GameHost game, JourneyPlayer player)
    {
        for (int i = 0; i < MaxFights; i++)
        {
            int level = player.DisplayLevel;
            var result = player.Fight();
            if (result == LevelResult.Win) return;
            if (result == LevelResult.Lose) player.LeaveResult();
            player.WaitForLobby(level);
        }
        Assert.Fail($"level {player.DisplayLevel} was never won");
    }

    [Fact]
    public void A_fresh_save_plays_the_whole_loop_through_the_screens_and_the_store_follows_every_step()
    {
        using (var game = Launch(folder.Path))
        {
            var ui = game.Ui;
            var player = new JourneyPlayer(game);

            // Level 1: the guided loss pays 100, the guided move wins, and the first win's multiplied reward is free.
            WinLevel(game, player);
            var win = ui.UIWinMerge!;
            Assert.False(ScreenHost.Shown(win.btnCollectGold));
            var before = Stored.Now;
            Assert.Equal(2, before.Level);
            game.Host.RunSeconds(0.7f);
            player.Tap(win.btnX3Coin);
            int value = win.luckyWheel!.GetValueWheel();
            Assert.Equal(before.Raised(UIWinMerge.PriceRise) with { Gold = before.Gold + win.Gold * value }, Stored.Now);
            player.WaitForLobby(1);

            // Level 2: the guided merge wins and Collect pays the plain reward.
            WinLevel(game, player);
            before = Stored.Now;
            game.Host.RunSeconds(UIEndGameMerge.CollectReadySeconds);
            player.Tap(win.btnCollectGold);
            Assert.Equal(before with { Gold = before.Gold + win.Gold }, Stored.Now);
            player.WaitForLobby(2);
            Assert.Equal(3, player.DisplayLevel);

            // Level 3 fought with the board as it stands loses; Collect pays the consolation and the level stays.
            var lost = player.Fight(buy: false);
            Assert.Equal(LevelResult.Lose, lost);
            var lose = ui.UILoseMerge!;
            before = Stored.Now;
            game.Host.RunSeconds(UIEndGameMerge.CollectReadySeconds);
            player.Tap(lose.btnCollectGold);
            Assert.Equal(before with { Gold = before.Gold + lose.Gold }, Stored.Now);
            Assert.Equal(1, PlayerDataManager.GetLoseStreak());
            player.WaitForLobby(3);
            Assert.Equal(3, player.DisplayLevel);

            while (player.DisplayLevel < 5) player.PlayLevel();

            // Level 5's lobby: the carrier comes for the first fifth level; its bonus is paid for a video.
            var lobby = ui.UIMainLevelMerge!;
            var carrier = lobby.Geosternbergia!;
            Assert.True(carrier.IsAlive(), "no carrier at the first fifth level");
            player.TapCarrier(carrier);
            var streakPopup = ui.UIPopUpLoseStreak!;
            Assert.True(streakPopup.IsShow, "the carrier's popup did not stay open");
            before = Stored.Now;
            int bonus = streakPopup.Coin();
            player.Tap(streakPopup.btnCollectVideo);
            WatchVideo(game);
            Assert.False(streakPopup.IsShow);
            Assert.Equal(before with { Gold = before.Gold + bonus }, Stored.Now);
            Assert.Null(carrier.GetComponent<Collider>());

            // The idle reward, once its five minutes have passed.
            game.Clock.Advance(TimeSpan.FromMinutes(6));
            game.Host.RunFrames(2);
            player.Tap(lobby.btnIdleReward);
            var idle = ui.UIIdleReward!;
            Assert.True(idle.IsShow);
            before = Stored.Now;
            int gift = idle.GetReward();
            player.Tap(idle.btnCollect);
            Assert.Equal(before with { Gold = before.Gold + gift }, Stored.Now);
            Assert.Equal(2, PlayerDataManager.GetNumberTakeIdleReward());
            Assert.False(lobby.btnIdleReward!.Interactable);

            // The library opens over the paused lobby, shows the ranged tab on request and closes by its button.
            player.Tap(lobby.btnLibrary);
            var library = ui.UILibrary!;
            Assert.True(library.IsShow, "the library did not open");
            Assert.Equal(0f, Time.TimeScale);
            player.Tap(library.btnTabRange);
            Assert.True(library.IsRangeTab, "the ranged tab did not show");
            player.Tap(library.btnBack);
            Assert.False(library.IsShow);
            Assert.Equal(1f, Time.TimeScale);

            // Settings: switching the music off is stored at once; a tap beside the panel closes it.
            player.Tap(lobby.btnSetting);
            var settings = ui.UISetting!;
            Assert.True(settings.IsShow, "the settings did not open");
            Assert.True(PlayerDataManager.GetMusicSetting());
            player.Tap(settings.btnMusic);
            Assert.False(PlayerDataManager.GetMusicSetting());
            var backdrop = ((RectTransform)settings.btnBackBG!.Transform).GetScreenRect();
            game.Host.Tap(new Vector2(backdrop.X + 10, backdrop.Max.Y - 10));
            game.Host.RunFrames(1);
            Assert.False(settings.IsShow);
            Assert.Equal(1f, Time.TimeScale);

            // Level 5 won: the free bonus entry, the only choice, raises the prices; the bonus level's win pays double.
            WinLevel(game, player);
            var offer = ui.UILevelBonus!;
            Assert.True(offer.IsShow);
            Assert.Equal((true, false, false), (ScreenHost.Shown(offer.btnEnjoyFree), ScreenHost.Shown(offer.btnSkip), ScreenHost.Shown(offer.btnEnjoyAds)));
            before = Stored.Now;
            player.Tap(offer.btnEnjoyFree);
            Assert.Equal(before.Raised(UILevelBonus.PriceRise), Stored.Now);
            player.WaitForLobby(5);
            Assert.True(game.Game.IsBonusScene);
            WinLevel(game, player);
            Assert.Equal(6, player.DisplayLevel);
            before = Stored.Now;
            game.Host.RunSeconds(UIEndGameMerge.CollectReadySeconds);
            player.Tap(win.btnCollectGold);
            Assert.Equal(before with { Gold = before.Gold + win.Gold }, Stored.Now);
            player.WaitForLobby(5);

            while (player.DisplayLevel < 10) player.PlayLevel();
            game.Host.RunFrames(2);
            CopySave(folder.Path, copyVideo.Path);
            CopySave(folder.Path, copySkip.Path);

            // Level 10 won: a tap beside the offer skips it without a sound.
            WinLevel(game, player);
            before = Stored.Now;
            int reward = offer.Gold;
            game.Host.Tap(new Vector2(12, 12));
            game.Host.RunFrames(1);
            Assert.True(win.IsShow);
            Assert.Equal((reward, 11), (win.Gold, player.DisplayLevel));
            Assert.Equal(before with { Level = 11 }, Stored.Now);
        }

        // From a copy of the level-10 save: the video entry raises the prices and opens the bonus level.
        using (var game = Launch(copyVideo.Path))
        {
            var player = new JourneyPlayer(game);
            Assert.Equal(10, player.DisplayLevel);
            WinLevel(game, player);
            var offer = game.Ui.UILevelBonus!;
            var before = Stored.Now;
            player.Tap(offer.btnEnjoyAds);
            Assert.True(offer.IsShow, "the offer did not wait for its video");
            WatchVideo(game);
            Assert.Equal(before.Raised(UILevelBonus.PriceRise), Stored.Now);
            player.WaitForLobby(10);
            Assert.True(game.Game.IsBonusScene);
            Assert.Equal(10, player.DisplayLevel);
        }

        // From another copy: Skip opens the win screen with the offer's reward and Collect pays it.
        using (var game = Launch(copySkip.Path))
        {
            var player = new JourneyPlayer(game);
            WinLevel(game, player);
            var offer = game.Ui.UILevelBonus!;
            var before = Stored.Now;
            int reward = offer.Gold;
            player.Tap(offer.btnSkip);
            var win = game.Ui.UIWinMerge!;
            Assert.Equal(reward, win.Gold);
            game.Host.RunSeconds(UIEndGameMerge.CollectReadySeconds);
            player.Tap(win.btnCollectGold);
            Assert.Equal(before with { Level = 11, Gold = before.Gold + reward }, Stored.Now);
            player.WaitForLobby(10);
            Assert.False(game.Game.IsBonusScene);
        }
    }

    // The store's files as they stand; the running game's folder lock stays behind.
    private static void CopySave(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from))
            if (Path.GetFileName(file) != DataFolderLock.FileName) File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
    }
}
