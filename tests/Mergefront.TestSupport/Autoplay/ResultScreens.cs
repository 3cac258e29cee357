using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.TestSupport.Autoplay;

/// <summary>
/// The result screens as a player without videos leaves them: Collect is tapped once it takes presses and a
/// bonus offer is skipped with its button. Two choices are still played here as their buttons would play
/// them: the first, free and unskippable bonus level is entered (its prices rise) but its drawn fight is left
/// out and its win taken on the win screen, and a multiplied reward the win screen offers for free (the first
/// win's) is taken with its button, the wheel stopping where the press finds it.
/// With <see cref="VideoOffers"/> every screen is left by its video offer instead: the multiplied reward on the
/// win and lose screens, the bonus level entered for a video (or free).
/// </summary>
public sealed class ResultScreens(HeadlessHost host, GreedyPlayer player, VideoOffers? videos = null)
{
    // The collect button wakes after half a second of real time; a little more is allowed.
    private const float CollectWaitSeconds = 2f;

    private static GameManager Game => GameManager.Instance!;

    /// <summary>Leaves whichever result screen is open; the next level scene starts loading.</summary>
    public void Collect(GameRandom random)
    {
        var ui = Game.UiController;
        if (videos != null && TakeVideoOffer(videos)) return;
        if (ui.UILevelBonus!.IsShow) LeaveBonusOffer(ui.UILevelBonus, random);
        else if (ui.UIWinMerge!.IsShow) CollectWin(ui.UIWinMerge, random);
        else if (ui.UILoseMerge!.IsShow) TapCollect(ui.UILoseMerge);
        else throw new InvalidOperationException("The fight ended without a result screen.");
    }

    private static bool TakeVideoOffer(VideoOffers videos)
    {
        var ui = Game.UiController;
        if (ui.UILevelBonus!.IsShow) return videos.EnterBonusLevel(ui.UILevelBonus);
        UIEndGameMerge? screen = ui.UIWinMerge!.IsShow ? ui.UIWinMerge : ui.UILoseMerge!.IsShow ? ui.UILoseMerge : null;
        return screen != null && videos.TakeMultipliedReward(screen);
    }

    // Skipping opens the win screen with the same reward.
    private void LeaveBonusOffer(UILevelBonus offer, GameRandom random)
    {
        if (offer.btnSkip is { } skip && skip.GameObject.ActiveInHierarchy) player.Tap(skip);
        else
        {
            offer.Show(false, true);
            FighterPrices.RaiseBoth(UILevelBonus.PriceRise);
            Game.UiController.OpenUiWin(offer.Gold);
        }
        var win = Game.UiController.UIWinMerge!;
        if (!win.IsShow) throw new InvalidOperationException("Leaving the bonus offer did not open the win screen.");
        CollectWin(win, random);
    }

    // The win screen has advanced the level as it opened; it says itself whether its multiplied reward is free.
    // The press comes at a moment of the wheel's turn the seed picks, as a player's would.
    private void CollectWin(UIWinMerge screen, GameRandom random)
    {
        float pressDelay = random.Range(0f, screen.luckyWheel?.turnSeconds ?? 0f);
        if (!screen.isShowAd && TakeFreeReward(host, player, screen, pressDelay)) return;
        TapCollect(screen);
    }

    /// <summary>
    /// Taps the multiply button's free face once the screen is ready and <paramref name="pressDelay"/> seconds more
    /// have passed; false when it took no press or paid nothing.
    /// </summary>
    public static bool TakeFreeReward(HeadlessHost host, GreedyPlayer player, UIEndGameMerge screen, float pressDelay = 0f)
    {
        host.RunSeconds(UIEndGameMerge.CollectReadySeconds + pressDelay);
        var button = screen.btnX3Coin;
        if (button == null || !button.GameObject.ActiveInHierarchy || !button.IsInteractable()) return false;
        player.Tap(button);
        return screen.IsPaid;
    }

    private void TapCollect(UIEndGameMerge screen)
    {
        var collect = screen.btnCollectGold!;
        if (!host.RunUntil(() => collect.Interactable, (int)MathF.Ceiling(CollectWaitSeconds / host.FrameTime)))
            throw new InvalidOperationException($"The {screen.GetType().Name} Collect button never took a press.");
        player.Tap(collect);
    }
}
