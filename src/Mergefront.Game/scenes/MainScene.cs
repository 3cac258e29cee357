/*
 * Builds the object tree of the main scene in code and wires its parts together by assigning
 * fields. Build makes the player store first, then the game controller, which is handed the store,
 * the camera controller and the screen controller as each comes into being. Screens, loading
 * overlay and splash sit on three separate canvases, so sort order alone decides which covers
 * which. The private helpers create the interface objects: NewCanvas makes a root, FullScreen
 * stretches a child over its parent, and AddScreen and AddLabel build on such objects. Screens and
 * the loading overlay start inactive, while the splash starts visible.
 */
using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>Builds the main scene (build index 0): the controller, the player store, the screens, the sound manager and the shared effects.</summary>
public static class MainScene
{
    // Canvases draw by sort order: the loading overlay over every screen, the splash over everything.
    private const int LoadingSortOrder = 10;
    private const int SplashSortOrder = 20;

    /// <summary>
    /// Shared by the loading overlay and the splash, so a change here shows in both.
    /// </summary>
    private static readonly Vector4 OverlayColor = new(0.08f, 0.1f, 0.16f, 1f);
    private static readonly Vector4 BarColor = new(1f, 0.78f, 0.2f, 1f);
    private static readonly Vector4 TrackColor = new(0.2f, 0.24f, 0.34f, 1f);
    private static readonly Vector4 TitleColor = new(1f, 0.84f, 0.3f, 1f);
    private static readonly Vector4 TaglineColor = new(0.82f, 0.88f, 1f, 1f);

    public static void Build(Scene scene, bool verbose)
    {
        // First, so the store is in place before the controller reads the level data from it.
        var playerData = new GameObject("PlayerDataManager").AddComponent<PlayerDataManager>();
        // Create returns a fresh table on each call, so the store can change its copy without
        // affecting another; its keys run from 1 to EnemyLineUps.LastKey.
        playerData.DataLineUpEnemy = EnemyLineUps.Create();
        playerData.DataLineUpEnemyBonus = BonusLineUps.CreateEnemy();
        playerData.DataLineUpPlayerBonus = BonusLineUps.CreatePlayer();

        // The camera and screen controllers are assigned to this component only further down, so
        // nothing above those assignments may rely on them.
        var gameManager = new GameObject("GameManager").AddComponent<GameManager>();
        gameManager.levelConstraint = new LevelConstraint(GameManager.NormalSceneIndex);
        gameManager.playerDataManager = playerData;
        gameManager.isVerbose = verbose;

        var cameraObject = new GameObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.TaggedMain = true;
        gameManager.mainCamera = cameraObject.AddComponent<CameraController>();
        gameManager.mainCamera.camera = camera;

        var canvas = NewCanvas("Canvas", 0);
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
        // The overlay has its own canvas so it covers whichever screen is open. Only the overlay
        // is switched off; its canvas stays active, so activating this one object is enough to
        // show it.
        var loading = FullScreen("Loading", NewCanvas("LoadingCanvas", LoadingSortOrder));
        loading.AddComponent<Image>().Color = OverlayColor;
        loading.SetActive(false);
        uiController.Loading = loading;
        gameManager.uiController = uiController;

        // A copy of the registered template, in the scene from the start so that the stored settings are
        // applied on the first frame, before the lobby music starts; without one the template is used on demand.
        EngineObject.Instantiate(SoundManagerTemplate.Register(Runtime.Current));

        var effects = new GameObject("EffectStorage").AddComponent<EffectStorage>();
        effects.fxWin = new GameObject("FxWin", effects.Transform);
        effects.fxWin.SetActive(false);

        BuildSplash(NewCanvas("SplashCanvas", SplashSortOrder));
    }

    private static void BuildSplash(GameObject canvas)
    {
        var overlay = FullScreen("LoadingStart", canvas);
        overlay.AddComponent<Image>().Color = OverlayColor;
        var splash = overlay.AddComponent<LoadingStartManager>();
        splash.group = overlay.AddComponent<CanvasGroup>();

        AddLabel(overlay, "Title", "Mergefront", new Vector2(0.5f, 0.38f), 150, TitleColor);
        AddLabel(overlay, "Tagline", "Merge. Fight. Conquer.", new Vector2(0.5f, 0.45f), 56, TaglineColor);

        // The track is drawn first so the filling bar shows over it.
        var track = GameObject.CreateUi("LoadingTrack", overlay.Transform);
        var trackRect = (RectTransform)track.Transform;
        // Equal anchors pin the rectangle to a single point, so SizeDelta is its actual size and
        // does not follow the parent's.
        trackRect.AnchorMin = trackRect.AnchorMax = new Vector2(0.5f, 0.8f);
        trackRect.SizeDelta = new Vector2(736, 52);
        track.AddComponent<Image>().Color = TrackColor;

        var bar = GameObject.CreateUi("LoadingBar", overlay.Transform);
        var rect = (RectTransform)bar.Transform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.8f);
        // Same anchor as the track but 16 units smaller each way (736 - 720 and 52 - 36), leaving
        // a rim of 8 on every side. Change both sizes together.
        rect.SizeDelta = new Vector2(720, 36);
        var image = bar.AddComponent<Image>();
        image.Color = BarColor;
        image.FillMethod = ImageFillMethod.Horizontal;
        // Starts empty; the splash component receives this image below as its handle on the bar.
        image.FillAmount = 0f;
        splash.imgLoading = image;
    }

    private static void AddLabel(GameObject parent, string name, string text, Vector2 anchor, float size, Vector4 color)
    {
        var go = GameObject.CreateUi(name, parent.Transform);
        var rect = (RectTransform)go.Transform;
        rect.AnchorMin = rect.AnchorMax = anchor;
        // The height follows the font size, so 150 gives 210 and 56 gives 78.4; the width stays
        // 1000 whatever the text.
        rect.SizeDelta = new Vector2(1000, size * 1.4f);
        var label = go.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Outline = true;
        // Keeps the text from catching pointer input.
        label.RaycastTarget = false;
    }

    private static GameObject NewCanvas(string name, int sortOrder)
    {
        var canvas = GameObject.CreateUi(name, null);
        canvas.AddComponent<Canvas>().SortOrder = sortOrder;
        return canvas;
    }

    private static GameObject FullScreen(string name, GameObject parent)
    {
        var go = GameObject.CreateUi(name, parent.Transform);
        var rect = (RectTransform)go.Transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        // With anchors at opposite corners, a zero SizeDelta means no margin, so the rectangle
        // keeps matching its parent at any size.
        rect.SizeDelta = Vector2.Zero;
        return go;
    }

    private static T AddScreen<T>(GameObject canvas) where T : UICanvas, new()
    {
        var screen = FullScreen(typeof(T).Name, canvas);
        // Switched off before the component is added, so the screen joins an already inactive
        // object. The caller keeps the returned component, which is how a hidden screen can still
        // be reached.
        screen.SetActive(false);
        return screen.AddComponent<T>();
    }
}
