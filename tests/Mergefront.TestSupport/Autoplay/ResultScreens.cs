using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.TestSupport.Autoplay;

/// <summary>
/// The result screens as a player without videos leaves them: Collect is tapped once it takes presses and a
/// bonus offer is skipped with its button. Two choices are still played here as their buttons would play
/// them: the first, free and unskippable bonus level is entered (its prices rise) but its drawn fight is left
/// out and its win taken on the win screen, and on the first level, whose multiplied reward is free, the
/// lucky wheel is taken.
/// With <see cref="VideoOffers"/> every screen is left by its video offer instead: the multiplied reward on the
/// win and lose screens, the bonus level entered for a video (or free).
/// </summary>
public sealed class ResultScreens(HeadlessHost host, GreedyPlayer player, VideoOffers? videos = null)
{
    // The collect button wakes after half a second of real time; a little more is allowed.
    private const float CollectWaitSeconds = 2f;

    /// <summary>The lucky wheel's eight slices; the needle stops on one of them at random.</summary>
    public static readonly int[] WheelValues = [3, 2, 4, 5, 3, 2, 4, 2];

    /// <summary>Past this display level the multiplied reward no longer raises the prices.</summary>
    public const int LastPriceRaiseLevel = 85;

    public const float MultipliedRewardPriceRaise = 1.75f;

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

    // The win screen has advanced the level as it opened. On the first level the multiplied reward is
    // free, so the player takes it, and it raises both prices.
    private void CollectWin(UIWinMerge screen, GameRandom random)
    {
        bool firstLevel = Game.DataLevel.DisplayLevel < 3;
        if (firstLevel)
        {
            Game.Profile.AddGold(screen.Gold * WheelValues[random.Range(0, WheelValues.Length)], "video_reward_end_game");
            if (Game.DataLevel.DisplayLevel <= LastPriceRaiseLevel) RaisePrices(MultipliedRewardPriceRaise);
            screen.OnBackPressed();
            Game.LoadLevel(GameManager.NormalSceneIndex);
            Game.flagEndGame = true;
        }
        else TapCollect(screen);
    }

    private void TapCollect(UIEndGameMerge screen)
    {
        var collect = screen.btnCollectGold!;
        if (!host.RunUntil(() => collect.Interactable, (int)MathF.Ceiling(CollectWaitSeconds / host.FrameTime)))
            throw new InvalidOperationException($"The {screen.GetType().Name} Collect button never took a press.");
        player.Tap(collect);
    }

    private static void RaisePrices(float factor)
    {
        PlayerDataManager.SetGoldMelee((int)(PlayerDataManager.GetGoldMelee() * factor));
        PlayerDataManager.SetGoldRange((int)(PlayerDataManager.GetGoldRange() * factor));
    }
}
