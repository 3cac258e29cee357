using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>Builds the main scene (build index 0): the controller, the player store, the screens, the sound manager and the shared effects.</summary>
public static class MainScene
{
    /// <summary>Canvas size of a fighter icon shown at its native size.</summary>
    public static readonly Vector2 IconSize = new(220, 220);

    /// <summary>The popups' canvas: over the top bar, under the loading cover.</summary>
    public const int PopupSortOrder = TopBarLayout.SortOrder + 1;

    public static void Build(Scene scene, bool verbose)
    {
        // First, so the store is in place before the controller reads the level data from it.
        var playerData = new GameObject("PlayerDataManager").AddComponent<PlayerDataManager>();
        playerData.DataLineUpEnemy = EnemyLineUps.Create();
        playerData.DataLineUpEnemyBonus = BonusLineUps.CreateEnemy();
        playerData.DataLineUpPlayerBonus = BonusLineUps.CreatePlayer();

        var gameManager = new GameObject("GameManager").AddComponent<GameManager>();
        gameManager.levelConstraint = new LevelConstraint(GameManager.NormalSceneIndex);
        gameManager.playerDataManager = playerData;
        gameManager.isVerbose = verbose;

        var cameraObject = new GameObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.TaggedMain = true;
        // A window narrower than the portrait canvas shows more above and below rather than losing the board's sides.
        camera.MinimumAspect = Canvas.DefaultReferenceResolution.X / Canvas.DefaultReferenceResolution.Y;
        gameManager.mainCamera = cameraObject.AddComponent<CameraController>();
        gameManager.mainCamera.camera = camera;

        var canvas = new CanvasLayer { Name = "Canvas" }.Build();
        var uiController = canvas.AddComponent<UiController>();
        canvas.AddComponent<BackKey>();
        var screens = canvas.Transform;
        uiController.UIMainLevelMerge = LobbyLayout.Layout.BuildScreen(screens);
        AddLobbyTemplates(uiController.UIMainLevelMerge);
        uiController.UIWinMerge = ResultLayout.Win.BuildScreen(screens);
        MoreGamePanelLayout.Layout.Build(uiController.UIWinMerge.Transform);
        uiController.UILoseMerge = ResultLayout.Lose.BuildScreen(screens);
        // A popup dims the whole window, the coin balance with it; the result screens stay under the top bar,
        // which counts their reward into the balance while they show.
        var popups = new CanvasLayer { Name = "PopupCanvas", SortOrder = PopupSortOrder }.Build().Transform;
        uiController.UILevelBonus = LevelBonusLayout.Layout.BuildScreen(popups);
        uiController.UISetting = SettingsLayout.Layout.BuildScreen(popups);
        var fighters = FighterTemplates.Current;
        RegisterIconSizes(fighters.Melee, fighters.Range);
        uiController.UILibrary = LibraryLayout.For(fighters.Melee, fighters.Range).BuildScreen(popups);
        uiController.UIIdleReward = IdleRewardLayout.Layout.BuildScreen(popups);
        uiController.UINoticeNewCharacter = NewCharacterLayout.For(fighters.Melee, fighters.Range).BuildScreen(popups);
        uiController.UIPopUpLoseStreak = LoseStreakLayout.Layout.BuildScreen(popups);
        uiController.UINoticeFarmWorld = FarmWorldLayout.Layout.BuildScreen(popups);
        LoadingLayout.For(uiController).Build();
        gameManager.uiController = uiController;
        TopBarLayout.Layout.Build();
        BattleSpeedLayout.Layout.Build();

        // A copy of the registered template, in the scene from the start so that the stored settings are
        // applied on the first frame, before the lobby music starts; without one the template is used on demand.
        EngineObject.Instantiate(SoundManagerTemplate.Register(Runtime.Current));

        BuildServices();
        PopupDialogTemplate.Register(Runtime.Current);
        WaitingCanvasTemplate.Register(Runtime.Current);
        // Made at start-up, hidden until a result screen asks for a rating.
        EngineObject.Instantiate(PopupRateGameTemplate.Register(Runtime.Current)).Name = nameof(PopupRateGame);

        var effects = new GameObject("EffectStorage").AddComponent<EffectStorage>();
        effects.fxWin = new GameObject("FxWin", effects.Transform);
        effects.fxWin.SetActive(false);

        SplashLayout.Layout.Build();
        NotificationToastLayout.Layout.Build();
        NoInternetLayout.Layout.Build();
        BuildNotifications();
    }

    // Inactive until its texts are in, since it schedules the reminder as it wakes.
    private static void BuildNotifications()
    {
        var go = new GameObject("NotificationManager");
        go.SetActive(false);
        go.AddComponent<NotificationManager>().data = NotificationTexts.Create();
        go.SetActive(true);
    }

    // The fighter icons are drawn from the models at one size; the screens size icons to it.
    private static void RegisterIconSizes(params CharacterDatabaseSO[] tables)
    {
        var sprites = UiSystem.Current.Sprites;
        foreach (var table in tables)
        foreach (var entry in table.allCharacter)
        {
            sprites.Register(entry.icon, IconSize);
            sprites.Register(entry.iconLock, IconSize);
        }
    }

    private static void AddLobbyTemplates(UIMainLevelMerge lobby)
    {
        lobby.pfHandMerge = LobbyTemplates.Hand("HandMerge", leanDegrees: 45f);
        // Spawned turned 45° the other way: together it lies in front of the bonus row and points up at the
        // fighters it slides past, instead of standing over them.
        lobby.pfHandBonus = LobbyTemplates.Hand("HandBonus", leanDegrees: -135f);
        lobby.pfGeosternbergia = LobbyTemplates.Carrier();
    }

    private static void BuildServices()
    {
        var ads = new GameObject("AdManager");
        var manager = ads.AddComponent<AdManager>();
        var mediation = ads.AddComponent<MaxMediationController>();
        manager.MaxMediation = mediation;
        mediation.adsManager = manager;
        new GameObject(GameService.TemplateName).AddComponent<GameService>();
    }
}
