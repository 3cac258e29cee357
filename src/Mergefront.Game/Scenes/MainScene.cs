using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>Builds the main scene (build index 0): the controller, the player store, the screens, the sound manager and the shared effects.</summary>
public static class MainScene
{
    // Canvases draw by sort order: the loading overlay over every screen, the splash over everything.
    // The top bar over the screens, so the balance stays in sight on the result screens.
    private const int TopBarSortOrder = 5;
    private const int LoadingSortOrder = 10;
    private const int SplashSortOrder = 20;

    private static readonly Vector4 OverlayColor = new(0.08f, 0.1f, 0.16f, 1f);
    private static readonly Vector4 BarColor = new(1f, 0.78f, 0.2f, 1f);
    private static readonly Vector4 TrackColor = new(0.2f, 0.24f, 0.34f, 1f);
    private static readonly Vector4 TitleColor = new(1f, 0.84f, 0.3f, 1f);
    private static readonly Vector4 TaglineColor = new(0.82f, 0.88f, 1f, 1f);

    private static readonly Vector4 BarPanelColor = new(0.1f, 0.12f, 0.22f, 0.85f);
    private static readonly Vector4 CoinTextColor = new(1f, 0.9f, 0.45f, 1f);
    private static readonly Vector4 FightColor = new(1f, 0.55f, 0.15f, 1f);
    private static readonly Vector4 MeleeColor = new(0.85f, 0.3f, 0.3f, 1f);
    private static readonly Vector4 RangeColor = new(0.25f, 0.55f, 0.95f, 1f);
    private static readonly Vector4 DimColor = new(0f, 0f, 0f, 0.6f);
    private static readonly Vector4 ResultPanelColor = new(0.16f, 0.2f, 0.36f, 1f);
    private static readonly Vector4 RewardPanelColor = new(0.08f, 0.1f, 0.2f, 0.9f);
    private static readonly Vector4 VictoryColor = new(1f, 0.84f, 0.3f, 1f);
    private static readonly Vector4 DefeatColor = new(0.95f, 0.42f, 0.38f, 1f);
    private static readonly Vector4 CollectColor = new(0.35f, 0.8f, 0.3f, 1f);

    private static readonly Vector2 Top = new(0.5f, 0f), Middle = new(0.5f, 0.5f), Bottom = new(0.5f, 1f);
    private static readonly Vector2 Left = new(0f, 0.5f);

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

        var canvas = NewCanvas("Canvas", 0);
        var uiController = canvas.AddComponent<UiController>();
        uiController.UIMainLevelMerge = BuildLobby(AddScreen<UIMainLevelMerge>(canvas));
        uiController.UIWinMerge = BuildResult(AddScreen<UIWinMerge>(canvas), "Victory!", VictoryColor);
        uiController.UILoseMerge = BuildResult(AddScreen<UILoseMerge>(canvas), "Defeat", DefeatColor);
        uiController.UILevelBonus = LevelBonusLayout.Build(AddScreen<UILevelBonus>(canvas));
        uiController.UISetting = AddScreen<UISetting>(canvas);
        uiController.UILibrary = AddScreen<UILibrary>(canvas);
        uiController.UIIdleReward = AddScreen<UIIdleReward>(canvas);
        uiController.UINoticeNewCharacter = AddScreen<UINoticeNewCharacter>(canvas);
        uiController.UIPopUpLoseStreak = AddScreen<UIPopUpLoseStreak>(canvas);
        uiController.UINoticeFarmWorld = AddScreen<UINoticeFarmWorld>(canvas);
        var loading = FullScreen("Loading", NewCanvas("LoadingCanvas", LoadingSortOrder));
        loading.AddComponent<Image>().Color = OverlayColor;
        loading.SetActive(false);
        uiController.Loading = loading;
        gameManager.uiController = uiController;
        BuildTopBar(NewCanvas("TopCanvas", TopBarSortOrder));
        BattleSpeedLayout.Build(NewCanvas("SpeedCanvas", TopBarSortOrder));

        // A copy of the registered template, in the scene from the start so that the stored settings are
        // applied on the first frame, before the lobby music starts; without one the template is used on demand.
        EngineObject.Instantiate(SoundManagerTemplate.Register(Runtime.Current));

        var effects = new GameObject("EffectStorage").AddComponent<EffectStorage>();
        effects.fxWin = new GameObject("FxWin", effects.Transform);
        effects.fxWin.SetActive(false);

        BuildSplash(NewCanvas("SplashCanvas", SplashSortOrder));
    }

    private static void BuildTopBar(GameObject canvas)
    {
        var bar = UiParts.Picture("TopBar", canvas.Transform, "panel.topbar", BarPanelColor, Top, new Vector2(0, 100), new Vector2(440, 110));
        var top = bar.GameObject.AddComponent<UITopMerge>();
        top.transCoin = UiParts.Picture("Coin", bar.Transform, "coin", UiParts.White, Left, new Vector2(60, 0), new Vector2(92, 92)).Transform;
        top.txtGold = UiParts.Text("TxtGold", bar.Transform, "0", 68, CoinTextColor, Middle, new Vector2(50, 0), new Vector2(300, 100));
    }

    private static UIMainLevelMerge BuildLobby(UIMainLevelMerge lobby)
    {
        var root = lobby.Transform;
        lobby.txtCurrentLevel = UiParts.Text("TxtCurrentLevel", root, "Level 1", 96, UiParts.White, Top, new Vector2(0, 250), new Vector2(800, 130));
        var fight = UiParts.ButtonFace("BtnFight", root, "button.fight", FightColor, Bottom, new Vector2(0, -350), new Vector2(580, 165));
        UiParts.Text("Label", fight.Transform, "FIGHT", 100, UiParts.White, Middle, Vector2.Zero, new Vector2(580, 160));
        lobby.btnFight = fight;
        lobby.btnBuyMelee = BuyButton(root, "BtnBuyMelee", "icon.melee.0", "Melee", MeleeColor, -262, out lobby.txtPriceMelee);
        lobby.btnBuyRange = BuyButton(root, "BtnBuyRange", "icon.range.0", "Ranged", RangeColor, 262, out lobby.txtPriceRange);
        return lobby;
    }

    private static Button BuyButton(Transform parent, string name, string icon, string caption, Vector4 color, float x, out Label? price)
    {
        var button = UiParts.ButtonFace(name, parent, "button.buy", color, Bottom, new Vector2(x, -150), new Vector2(480, 220));
        var face = button.Transform;
        UiParts.Picture("Icon", face, icon, UiParts.White, Left, new Vector2(100, 0), new Vector2(170, 170));
        UiParts.Text("Caption", face, caption, 54, UiParts.White, Middle, new Vector2(90, -45), new Vector2(280, 70));
        UiParts.Picture("Coin", face, "coin", UiParts.White, Middle, new Vector2(10, 40), new Vector2(64, 64));
        // Left-aligned from just right of the coin, so longer prices grow away from it.
        price = UiParts.Text("TxtPrice", face, "0", 64, CoinTextColor, Middle, new Vector2(150, 40), new Vector2(200, 80), TextAnchor.MiddleLeft);
        return button;
    }

    private static T BuildResult<T>(T screen, string title, Vector4 titleColor) where T : UIEndGameMerge
    {
        // The dimmed backdrop takes every tap, so the board below cannot be touched.
        var dim = screen.GameObject.AddComponent<Image>();
        dim.Color = DimColor;
        var panel = UiParts.Picture("Panel", screen.Transform, "panel.result", ResultPanelColor, Middle, Vector2.Zero, new Vector2(860, 800)).Transform;
        UiParts.Text("Title", panel, title, 140, titleColor, Top, new Vector2(0, 140), new Vector2(820, 180));
        UiParts.Text("Caption", panel, "Reward", 56, UiParts.White, Top, new Vector2(0, 280), new Vector2(600, 80));
        var reward = UiParts.Picture("Reward", panel, "panel.reward", RewardPanelColor, Middle, new Vector2(0, 10), new Vector2(560, 160)).Transform;
        UiParts.Picture("Coin", reward, "coin", UiParts.White, Left, new Vector2(100, 0), new Vector2(112, 112));
        screen.txtCoin = UiParts.Text("TxtCoin", reward, "0", 100, CoinTextColor, Middle, new Vector2(60, 0), new Vector2(360, 140));
        var collect = UiParts.ButtonFace("BtnCollectGold", panel, "button.collect", CollectColor, Bottom, new Vector2(0, -140), new Vector2(540, 170));
        UiParts.Text("Label", collect.Transform, "Collect", 84, UiParts.White, Middle, Vector2.Zero, new Vector2(520, 160));
        screen.btnCollectGold = collect;
        return screen;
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
        trackRect.AnchorMin = trackRect.AnchorMax = new Vector2(0.5f, 0.8f);
        trackRect.SizeDelta = new Vector2(736, 52);
        track.AddComponent<Image>().Color = TrackColor;

        var bar = GameObject.CreateUi("LoadingBar", overlay.Transform);
        var rect = (RectTransform)bar.Transform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.8f);
        rect.SizeDelta = new Vector2(720, 36);
        var image = bar.AddComponent<Image>();
        image.Color = BarColor;
        image.FillMethod = ImageFillMethod.Horizontal;
        image.FillAmount = 0f;
        splash.imgLoading = image;
    }

    private static void AddLabel(GameObject parent, string name, string text, Vector2 anchor, float size, Vector4 color)
    {
        var go = GameObject.CreateUi(name, parent.Transform);
        var rect = (RectTransform)go.Transform;
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.SizeDelta = new Vector2(1000, size * 1.4f);
        var label = go.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Outline = true;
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
        rect.SizeDelta = Vector2.Zero;
        return go;
    }

    private static T AddScreen<T>(GameObject canvas) where T : UICanvas, new()
    {
        var screen = FullScreen(typeof(T).Name, canvas);
        screen.SetActive(false);
        return screen.AddComponent<T>();
    }
}
