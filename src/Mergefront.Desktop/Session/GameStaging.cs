using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Desktop.Session;

/// <summary>
/// Puts the game where <c>--level</c> and <c>--scene</c> ask, for screenshots and timing, through the game's
/// own operations: the level is advanced the way a won level advances it, a lobby or fight gets a full
/// board of fighters of several ranks stored as the player's line-up, a fight is started as the lobby's
/// Fight button starts it, a result screen follows the fight's end as a fight's end brings it, and the bonus
/// level is loaded as the bonus offer loads it. This changes the saved game, which is why these flags need
/// <c>--data-dir</c>.
/// </summary>
public static class GameStaging
{
    /// <summary>Writes the staged level and line-up into the store; call after the store is open, before the game starts.</summary>
    public static void BeforeStart(Runtime runtime, DesktopOptions options)
    {
        runtime.MakeCurrent();
        int level = options.Level ?? 1;
        if (options.Level is > 1)
        {
            var data = new VantorDataLevel();
            ((IDataLevel)data).LevelConstraint = new LevelConstraint(GameManager.NormalSceneIndex);
            while (data.DisplayLevel < level) data.IncreaseLevel();
        }
        if (options.Scene is StartScene.Lobby or StartScene.Fight or StartScene.Win or StartScene.Lose or StartScene.Idle or StartScene.Offer or StartScene.Streak
            || IsPopup(options.Scene))
            StageBoard(FullBoard(level), level);
        if (options.Scene == StartScene.Streak) PlayerDataManager.SetLoseStreak(2);
        if (options.Scene == StartScene.Tutorial) StageTutorial(level);
        if (options.Scene == StartScene.Idle) StageIdleReward(runtime);
    }

    /// <summary>
    /// What a new player holds on the guided levels: on level 1 the 100 gold of the first fight and only the
    /// starting fighter, on level 2 that fighter and the archer moved in level 1, and the first level's reward.
    /// </summary>
    private static void StageTutorial(int level)
    {
        if (level == 1)
        {
            PlayerDataManager.SetGold(LevelManagerMerge.GuidedLossGold);
            return;
        }
        var pair = new DataLineUp();
        pair.ListCharater.Add(new DataCharacterMerge(BoardCells.Player[BoardRules.StartCell], TypeAttack.Melee, 0));
        pair.ListCharater.Add(new DataCharacterMerge(BoardCells.Player[BoardRules.GuidedDropCell], TypeAttack.Range, 0));
        PlayerDataManager.SetDataMineLineUp(pair);
        PlayerDataManager.SetGold(LevelManagerMerge.GuidedLossGold);
    }

    /// <summary>A game launched before whose idle reward was collected an hour ago, so the next one is ready.</summary>
    private static void StageIdleReward(Runtime runtime)
    {
        runtime.Store.SetInt(GameManager.FirstLaunchKey, 1);
        PlayerDataManager.SetLastTimeTakeReward(runtime.Clock.Now.AddHours(-1));
        PlayerDataManager.SetNumberTakeIdleReward(2);
    }

    /// <summary>Stores the board with the purchase counts, prices, gold and rank records a player who built it would have.</summary>
    private static void StageBoard(DataLineUp board, int level)
    {
        PlayerDataManager.SetDataMineLineUp(board);
        int melee = 10 + 2 * level, range = 5 + level;
        PlayerDataManager.SetNumberBaseMeleeCharacter(melee);
        PlayerDataManager.SetNumberBaseRangeCharacter(range);
        PlayerDataManager.SetGoldMelee(FighterPrices.NextGoldPrice(melee, 0));
        PlayerDataManager.SetGoldRange(FighterPrices.NextGoldPrice(range, 0));
        PlayerDataManager.SetGold(3 * FighterPrices.NextGoldPrice(melee, 0));
        foreach (var fighter in board.ListCharater)
        {
            if (fighter.TypeAttack == TypeAttack.Melee) PlayerDataManager.SetHighestRankMelee(Math.Max(PlayerDataManager.GetHighestRankMelee(), fighter.Rank));
            else PlayerDataManager.SetHighestRankRange(Math.Max(PlayerDataManager.GetHighestRankRange(), fighter.Rank));
        }
    }

    /// <summary>A popup opened over the staged lobby: the new-fighter notice, the library, settings, the rating prompt, the offline cover.</summary>
    public static bool IsPopup(StartScene? scene) =>
        scene is StartScene.Notice or StartScene.Library or StartScene.LibraryRange or StartScene.Settings or StartScene.Rate or StartScene.Offline;

    /// <summary>Adds what carries the game on from the lobby to the staged scene.</summary>
    public static void AfterStart(DesktopOptions options)
    {
        if (options.Scene is null or StartScene.Lobby or StartScene.Tutorial) return;
        new GameObject("Staging").AddComponent<StagingDirector>().Target = options.Scene.Value;
    }

    /// <summary>
    /// Whether the staged scene is what the player sees: the lobby once the splash has gone, the fight while it
    /// runs, the bonus level's lobby. Waits, loads and result screens around it are not the scene.
    /// </summary>
    public static bool IsShowing(Runtime runtime, StartScene scene)
    {
        runtime.MakeCurrent();
        if (GameManager.Instance is not { } game || LevelManagerMerge.Instance == null) return false;
        var state = game.GameStateController.CurrentState?.GetId();
        bool lobbyUp = state == (int)GameState.LOBBY && game.UiController.Loading?.ActiveSelf == false
            && EngineObject.FindObjectOfType<LoadingStartManager>() == null;
        return scene switch
        {
            StartScene.Fight => state == (int)GameState.IN_GAME,
            StartScene.Bonus => lobbyUp && game.IsBonusScene,
            _ => lobbyUp && !game.IsBonusScene,
        };
    }

    /// <summary>Fighters on every cell, melee and ranged mixed, ranks spread around what the level reaches.</summary>
    public static DataLineUp FullBoard(int level)
    {
        var lineUp = new DataLineUp();
        var cells = BoardCells.Player;
        int typical = Math.Max(0, (level - 1) / 4);
        for (int i = 0; i < cells.Count; i++)
        {
            var kind = i % 3 == 1 ? TypeAttack.Range : TypeAttack.Melee;
            int top = FighterTables.For(kind).Count - 1;
            int rank = Math.Clamp(typical + (i * 2) % 5 - 1, 0, top);
            lineUp.ListCharater.Add(new DataCharacterMerge(cells[i], kind, rank));
        }
        return lineUp;
    }

    /// <summary>
    /// A staged run is for a picture or a timing of the scene asked for, so the start-up splash skips its
    /// loading bar and only fades out; call after the game has started and before its first frame.
    /// </summary>
    public static void CutSplash()
    {
        if (EngineObject.FindObjectOfType<LoadingStartManager>() is { } splash) splash.timeLoading = 0f;
    }
}
