using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>Builds the main scene (build index 0): the controller, the player store, the screens and the shared effects.</summary>
public static class MainScene
{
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
        gameManager.mainCamera = cameraObject.AddComponent<CameraController>();
        gameManager.mainCamera.camera = camera;

        var canvas = GameObject.CreateUi("Canvas", null);
        var uiController = canvas.AddComponent<UiController>();
        uiController.UIMainLevelMerge = AddScreen<UIMainLevelMerge>(canvas);
        uiController.UIWinMerge = AddScreen<UIWinMerge>(canvas);
        uiController.UILoseMerge = AddScreen<UILoseMerge>(canvas);
        uiController.UILevelBonus = AddScreen<UILevelBonus>(canvas);
        uiController.UISetting = AddScreen<UISetting>(canvas);
        uiController.UILibrary = AddScreen<UILibrary>(canvas);
        uiController.UIIdleReward = AddScreen<UIIdleReward>(canvas);
        uiController.UINoticeNewCharacter = AddScreen<UINoticeNewCharacter>(canvas);
        uiController.UIPopUpLoseStreak = AddScreen<UIPopUpLoseStreak>(canvas);
        uiController.UINoticeFarmWorld = AddScreen<UINoticeFarmWorld>(canvas);
        uiController.Loading = Hidden(GameObject.CreateUi("Loading", canvas.Transform));
        gameManager.uiController = uiController;

        var effects = new GameObject("EffectStorage").AddComponent<EffectStorage>();
        effects.fxWin = Hidden(new GameObject("FxWin", effects.Transform));
    }

    private static T AddScreen<T>(GameObject canvas) where T : UICanvas, new()
    {
        var screen = GameObject.CreateUi(typeof(T).Name, canvas.Transform);
        screen.SetActive(false);
        return screen.AddComponent<T>();
    }

    private static GameObject Hidden(GameObject go)
    {
        go.SetActive(false);
        return go;
    }
}
