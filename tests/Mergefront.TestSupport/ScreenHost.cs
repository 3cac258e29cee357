using System.Numerics;
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.TestSupport;

/// <summary>The real game booted headless into the lobby, its screens pressed through the scripted pointer.</summary>
public sealed class ScreenHost : IDisposable
{
    /// <param name="displayLevel">Stored before launch, with <paramref name="gold"/>; null keeps what the data folder holds.</param>
    public ScreenHost(int? displayLevel, int gold = 0, Action? beforeStart = null, string? dataDirectory = null, SdkSettings? sdk = null)
    {
        Game = new GameHost(dataDirectory, sdk: sdk, beforeStart: runtime =>
        {
            if (displayLevel is { } level)
            {
                GameHost.AtDisplayLevel(level)(runtime);
                PlayerDataManager.SetGold(gold);
            }
            beforeStart?.Invoke();
        });
        Game.RunToLobby();
        // The start-up splash lies over every screen until it has faded.
        var splash = EngineObject.FindObjectOfType<LoadingStartManager>()!;
        Assert.True(Host.RunUntil(() => !splash.GameObject.ActiveSelf, 600), "the splash did not go");
    }

    public GameHost Game { get; }
    public HeadlessHost Host => Game.Host;
    public UIMainLevelMerge Lobby => Game.Ui.UIMainLevelMerge!;
    public UIWinMerge Win => Game.Ui.UIWinMerge!;
    public UILoseMerge Lose => Game.Ui.UILoseMerge!;
    public UILevelBonus Offer => Game.Ui.UILevelBonus!;
    public LevelManagerMerge Manager => LevelManagerMerge.Instance!;
    public int DisplayLevel => Game.Game.DataLevel.DisplayLevel;
    public int Gold => PlayerDataManager.GetGold();

    /// <summary>Stores a board of one rank-0 melee fighter, so that Fight is offered.</summary>
    public static void OneFighter() => PlayerDataManager.SetDataMineLineUp(new DataLineUp
    {
        ListCharater = [new DataCharacterMerge(BoardCells.Player[BoardRules.StartCell], TypeAttack.Melee, 0)],
    });

    /// <summary>Before launch: a game launched before, whose idle reward was last collected <paramref name="ago"/> before the launch.</summary>
    public static void IdleCollected(TimeSpan ago, int count = 1)
    {
        Runtime.Current.Store.SetInt(GameManager.FirstLaunchKey, 1);
        PlayerDataManager.SetLastTimeTakeReward(GameHost.LaunchTime - ago);
        PlayerDataManager.SetNumberTakeIdleReward(count);
    }

    public static bool Shown(Button? button) => button != null && button.GameObject.ActiveInHierarchy;

    /// <summary>Taps the middle of a button as it lies on screen, then lets a frame pass.</summary>
    public void Tap(Button? button)
    {
        Assert.NotNull(button);
        if (GameHost.RatingInTheWay(button) is { } answer)
        {
            Host.Tap(Middle(answer));
            Host.RunFrames(1);
        }
        Host.Tap(Middle(button));
        Host.RunFrames(1);
    }

    /// <summary>Taps near the top-left corner of a full-screen backdrop, beside any panel over its middle.</summary>
    public void TapBeside(Button? backdrop)
    {
        Assert.NotNull(backdrop);
        var rect = ((RectTransform)backdrop.Transform).GetScreenRect();
        Host.Tap(new Vector2(rect.X + 8f, rect.Y + rect.Height - 8f));
        Host.RunFrames(1);
    }

    public static Vector2 Middle(Component element) => ((RectTransform)element.Transform).GetScreenRect().Center;

    /// <summary>Fights from the lobby's Fight button and ends the fight with a result.</summary>
    public void FightTo(LevelResult result)
    {
        GameHost.DismissNotices();
        // Nobody on either side would decide the fight by itself; one fighter a side keeps it open.
        if (Manager.team1Character.Count == 0) Manager.SpawnPlayerCharacter(Manager.MeleeDatabase.allCharacter[0], 0, BoardCells.Player[0]);
        if (Manager.team2Character.Count == 0) SpawnEnemyMonsterMerge.Instance!.SpawnMonster(Manager.MeleeDatabase, 0, BoardCells.Enemy[BoardCells.Enemy.Count - 1]);
        Host.RunFrames(1);
        Tap(Lobby.btnFight);
        Assert.Equal(GameState.IN_GAME, Game.State);
        Manager.EndGame(result);
        Host.RunSeconds(0.6f);
        Assert.Equal(GameState.END_GAME, Game.State);
    }

    /// <summary>Taps Collect once it takes presses and runs until the lobby is back.</summary>
    public void Collect(UIEndGameMerge screen)
    {
        Host.RunSeconds(UIEndGameMerge.CollectReadySeconds);
        Tap(screen.btnCollectGold);
        Host.RunFrames(1);
        Game.RunToLobby();
    }

    public void Dispose() => Game.Dispose();
}
