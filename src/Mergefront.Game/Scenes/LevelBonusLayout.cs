/*
 * Assembles the bonus-level offer straight under the screen's own transform, in one pass from the
 * backdrop through the panel to its contents. Each parent is made before the parts placed in it,
 * since their anchors and offsets are relative to it. The controls the screen needs later are
 * stored in its fields on the way, and the same screen instance is returned.
 */
using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>The bonus-level offer's layout: a dimmed backdrop that takes taps, a panel with the title, the reward and the buttons.</summary>
public static class LevelBonusLayout
{
    private static readonly Vector4 DimColor = new(0f, 0f, 0f, 0.6f);
    private static readonly Vector4 PanelColor = new(0.16f, 0.2f, 0.36f, 1f);
    private static readonly Vector4 RewardPanelColor = new(0.08f, 0.1f, 0.2f, 0.9f);
    private static readonly Vector4 TitleColor = new(1f, 0.84f, 0.3f, 1f);
    private static readonly Vector4 CoinTextColor = new(1f, 0.9f, 0.45f, 1f);
    private static readonly Vector4 EnterColor = new(0.35f, 0.8f, 0.3f, 1f);
    private static readonly Vector4 VideoColor = new(0.95f, 0.55f, 0.15f, 1f);
    private static readonly Vector4 SkipColor = new(0.45f, 0.5f, 0.62f, 1f);

    /// <summary>
    /// Anchors are fractions of the parent with y running downwards, so a positive y moves down
    /// from Top and a negative y moves up from Bottom.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 0f), Middle = new(0.5f, 0.5f), Bottom = new(0.5f, 1f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 ButtonSize = new(600, 160);

    public static UILevelBonus Build(UILevelBonus screen)
    {
        var root = screen.Transform;
        // The backdrop is the screen itself: a tap beside the panel is a tap on it.
        var dim = screen.GameObject.AddComponent<Image>();
        dim.Color = DimColor;
        screen.btnBackBG = screen.GameObject.AddComponent<Button>();

        var panel = UiParts.Picture("Panel", root, "panel.bonus", PanelColor, Middle, Vector2.Zero, new Vector2(880, 1000)).Transform;
        // The panel swallows taps so that only the backdrop around it skips.
        panel.GameObject.GetComponent<Image>()!.RaycastTarget = true;
        UiParts.Text("Title", panel, "Bonus Level!", 120, TitleColor, Top, new Vector2(0, 120), new Vector2(840, 160));
        UiParts.Text("Caption", panel, "Merge by drawing a chain", 52, UiParts.White, Top, new Vector2(0, 240), new Vector2(820, 80));
        var reward = UiParts.Picture("Reward", panel, "panel.reward", RewardPanelColor, Top, new Vector2(0, 390), new Vector2(560, 150)).Transform;
        UiParts.Picture("Coin", reward, "coin", UiParts.White, Left, new Vector2(100, 0), new Vector2(104, 104));
        // Shifted right to clear the coin: in the 560 wide reward box the coin covers 48 to 152
        // and this text 160 to 520. The "0" only holds the place until an amount is set.
        screen.txtCoin = UiParts.Text("TxtCoin", reward, "0", 96, CoinTextColor, Middle, new Vector2(60, 0), new Vector2(360, 130));

        screen.btnEnjoyFree = Labelled("BtnEnjoyFree", panel, "Play bonus", EnterColor, -330);
        // Has the same place and size as btnEnjoyFree, so the two overlap whenever both are shown;
        // the choice between them is not made here.
        screen.btnEnjoyAds = Labelled("BtnEnjoyAds", panel, "Play (video)", VideoColor, -330);
        screen.btnSkip = Labelled("BtnSkip", panel, "No, thanks", SkipColor, -140);
        return screen;
    }

    /// <summary>
    /// The object name also forms the picture key, for example "button.BtnSkip", so renaming a
    /// button changes the picture it asks for. With a height of 160, y = -140 covers 60 to 220
    /// above the panel's bottom edge and y = -330 covers 250 to 410.
    /// </summary>
    private static Button Labelled(string name, Transform panel, string caption, Vector4 color, float y)
    {
        var button = UiParts.ButtonFace(name, panel, "button." + name, color, Bottom, new Vector2(0, y), ButtonSize);
        UiParts.Text("Label", button.Transform, caption, 76, UiParts.White, Middle, Vector2.Zero, ButtonSize);
        return button;
    }
}
