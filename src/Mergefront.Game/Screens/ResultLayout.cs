/*
 * Builds the win and the lose screen as one tree of panels, texts and buttons, which differ in
 * screen type, title word and colour. For lays out the tree, with Sunburst, Ray and Spark making
 * the effect behind the wheel and BonusAmount and DefaultMark the parts used twice. The Bind
 * callbacks store the built controls in the fields of the UIEndGameMerge screen, which fills in
 * the amounts, switches the button faces and handles the presses. The tree therefore has to keep
 * to what that class expects: the bound fields, and the child order inside the multiply button.
 */
using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// The win and the lose screen: a dimmed board, the result word over a panel with the spinning lucky wheel, the
/// plain reward, the multiply button (video or free) and the smaller Collect, outlined as the default choice.
/// The cross-promotion panel goes below the panel on the win screen.
/// </summary>
public static class ResultLayout
{
    /// <summary>
    /// Distance from the screen's top to the panel's top edge. The title is placed from it too, at
    /// 300 - 72 = 228, so moving the panel takes the title along.
    /// </summary>
    private const float PanelTop = 300f;
    /// <summary>
    /// Sets both the spacing and the width of the rays: 12 rays stand 360 / 12 = 30 degrees apart,
    /// and each fills 0.5 / 12 of a circle, which is 15 degrees. Rays and gaps stay equally wide
    /// whatever the count.
    /// </summary>
    private const int RayCount = 12;
    /// <summary>
    /// Used twice, and both uses must agree: it shrinks the clip box inside the panel, and it is
    /// taken off the sunburst's height, because the sunburst is placed from the clip box's top and
    /// not from the panel's.
    /// </summary>
    private const float RayClipInset = 12f;
    /// <summary>
    /// Height of the wheel's middle, measured from the panel's top. The wheel slot uses 410
    /// directly and the sunburst 410 - 12 = 398 inside the clip box, so both share one centre, 300
    /// + 410 = 710 below the screen's top.
    /// </summary>
    private const float WheelCentre = 410f;

    /// <summary>
    /// Each read builds a new layout. The colour given here tints the title and also the rays and
    /// sparks.
    /// </summary>
    public static ScreenLayout<UIWinMerge> Win => For<UIWinMerge>("Victory!", UITheme.Victory);

    /// <summary>
    /// The same tree as the win screen, so a change to the shared layout shows on both.
    /// </summary>
    public static ScreenLayout<UILoseMerge> Lose => For<UILoseMerge>("Defeat", UITheme.Defeat);

    /// <summary>
    /// The constraint lets the Bind callbacks reach the UIEndGameMerge fields whichever screen T
    /// is. That class skips a control that is null, so a dropped Bind raises no error there: its
    /// text just stays as laid out or its button does nothing.
    /// </summary>
    private static ScreenLayout<T> For<T>(string title, Vector4 titleColor) where T : UIEndGameMerge, new() => new()
    {
        // Taken from the type argument, so the two screens get different names, UIWinMerge and
        // UILoseMerge.
        Name = typeof(T).Name,
        // The dimmed backdrop takes every tap, so the board below cannot be touched.
        Color = UITheme.Dim,
        Content = screen =>
        [
            new Picture
            {
                // Anchor and pivot are both at the top, so the position gives the top edge and not
                // the middle. Children are drawn in order: the clipped sunburst has to come first
                // to stay behind the wheel. Collect reaches down to 1118 + 55 = 1173 of the
                // panel's 1190, so a further row needs a taller panel.
                Name = "Panel", Sprite = Sprites.ResultPanel, Color = UITheme.Panel,
                Anchor = Anchor.Top, Pivot = Anchor.Top, Position = new(0, PanelTop), Size = new(940, 1190),
                Children =
                [
                    new Box
                    {
                        // The sunburst is wider than the panel: clipped to it, inside its rounded corners.
                        Name = "FxClip", Fill = Axes.Both, Inset = RayClipInset,
                        Children = [Sunburst(screen, titleColor)],
                        Bind = clip => clip.GameObject.AddComponent<RectMask>(),
                    },
                    new Box
                    {
                        Name = "WheelSlot", Anchor = Anchor.Top, Position = new(0, WheelCentre), Size = new(LuckyWheelLayout.Diameter, LuckyWheelLayout.Diameter),
                        Children = [LuckyWheelLayout.For(wheel => screen.luckyWheel = wheel)],
                    },
                    new Picture
                    {
                        Name = "Reward", Sprite = Sprites.RewardPanel, Color = UITheme.InsetPanel,
                        Anchor = Anchor.Top, Position = new(0, 825), Size = new(520, 130),
                        Children =
                        [
                            new Picture { Name = "Coin", Sprite = Sprites.Coin, Anchor = Anchor.Left, Position = new(90, 0), Size = new(96, 96) },
                            new TextBlock
                            {
                                Name = "TxtCoin", Text = "0", Style = TextStyles.Reward with { Size = 88 }, Position = new(50, 0), Size = new(340, 120),
                                Bind = label => screen.txtCoin = label,
                            },
                        ],
                    },
                    new ButtonFace
                    {
                        Name = "BtnX3Coin", Sprite = Sprites.VideoButton, Color = UITheme.Video,
                        Anchor = Anchor.Top, Position = new(0, 980), Size = new(680, 170),
                        Children =
                        [
                            new Box
                            {
                                // UIEndGameMerge.SetFaces finds the button's faces by child index,
                                // not by name: VideoFace 0, FreeLabel 1, FreeReward 2, FreeDefault
                                // 3. Adding a child before them or changing their order would
                                // switch the wrong ones unless the constants there change too. The
                                // video face and the free faces are shown in turn, which is why
                                // the amount exists twice, and Update writes the same text to
                                // both.
                                Name = "VideoFace", Fill = Axes.Both,
                                Children =
                                [
                                    new Picture { Name = "Video", Sprite = Sprites.Video, Anchor = Anchor.Left, Position = new(90, -6), Size = new(96, 96) },
                                    BonusAmount("TxtCoinBonus", label => screen.txtCoinBonus = label),
                                ],
                            },
                            new TextBlock
                            {
                                Name = "FreeLabel", Text = "FREE", Style = TextStyles.Button with { Size = 60, Color = UITheme.Gold },
                                Anchor = Anchor.Left, Position = new(110, -6), Size = new(170, 100),
                            },
                            new Box
                            {
                                Name = "FreeReward", Fill = Axes.Both,
                                Children = [BonusAmount("TxtCoinBonusFree", label => screen.txtCoinBonusFree = label)],
                            },
                            DefaultMark("FreeDefault"),
                        ],
                        Bind = button => screen.btnX3Coin = button,
                    },
                    new ButtonFace
                    {
                        Name = "BtnCollectGold", Sprite = Sprites.CollectButton, Color = UITheme.Skip,
                        Label = "Collect", LabelStyle = TextStyles.Button with { Size = 64 },
                        Anchor = Anchor.Top, Position = new(0, 1118), Size = new(420, 110),
                        Children = [DefaultMark("Default")],
                        Bind = button => screen.btnCollectGold = button,
                    },
                ],
            },
            new TextBlock
            {
                // Between the coin bar and the panel, clear of both.
                Name = "Title", Text = title, Style = TextStyles.ResultTitle with { Color = titleColor, Size = 124 },
                Anchor = Anchor.Top, Position = new(0, PanelTop - 72), Size = new(900, 160),
            },
        ],
    };

    // The multiplied amount: a coin and "+" the sum, right of the button's icon or label.
    private static Box BonusAmount(string name, Action<Label> bind) => new()
    {
        Name = name + "Group", Anchor = Anchor.Right, Pivot = Anchor.Right, Position = new(-50, -6), Size = new(400, 120),
        Children =
        [
            new Picture { Name = "Coin", Sprite = Sprites.Coin, Anchor = Anchor.Left, Position = new(40, 0), Size = new(76, 76) },
            new TextBlock { Name = name, Text = "+0", Style = TextStyles.Button with { Size = 78 }, Anchor = Anchor.Right, Pivot = Anchor.Right, Size = new(300, 110), Bind = bind },
        ],
    };

    /// <summary>The spinning rays and the sparks round the wheel, shown a moment after the screen opens.</summary>
    private static Box Sunburst(UIEndGameMerge screen, Vector4 color) => new()
    {
        Name = "ObjFx", Anchor = Anchor.Top, Position = new(0, WheelCentre - RayClipInset), Size = new(1000, 1000), Active = false,
        Children =
        [
            new Box
            {
                // The spinner sits on this inner box and not on ObjFx, so the rays turn as one
                // while the sparks, its siblings, keep their places. ObjFx starts inactive, and
                // UIEndGameMerge.Init shows it after FxDelaySeconds.
                Name = "Rays", Fill = Axes.Both,
                Children = Enumerable.Range(0, RayCount).Select(i => Ray(i, color)).ToArray(),
                Bind = rays => rays.GameObject.AddComponent<Spinner>().rotationSpeed = new Vector3(0f, 0f, -18f),
            },
            Spark("Spark0", new(-380, -330), 70, color),
            Spark("Spark1", new(390, -280), 56, color),
            Spark("Spark2", new(-400, 250), 48, color),
            Spark("Spark3", new(370, 300), 64, color),
        ],
        Bind = fx => screen.objFx = fx.GameObject,
    };

    // One thin slice of a sunburst behind the wheel.
    private static Picture Ray(int index, Vector4 color) => new()
    {
        Name = $"Ray{index}", Sprite = Sprites.Circle, Color = color with { W = 0.28f }, Fill = Axes.Both,
        FillMethod = ImageFillMethod.Radial360, FillOrigin = 2, FillAmount = 0.5f / RayCount, Rotation = index * 360f / RayCount,
    };

    // Outlines the choice that Space or Enter takes.
    private static Picture DefaultMark(string name) => new() { Name = name, Sprite = Sprites.Highlight, Color = UITheme.Gold, Fill = Axes.Both, Inset = -10 };

    /// <summary>
    /// The position is an offset from the sunburst's middle. The clip box is 940 - 2 * 12 = 916
    /// wide, so whatever lies more than 458 to either side is cut off; Spark2 reaches 400 + 24 =
    /// 424 and stays whole.
    /// </summary>
    private static Picture Spark(string name, Vector2 at, float size, Vector4 color) =>
        new() { Name = name, Sprite = Sprites.Star, Color = color, Position = at, Size = new(size, size) };
}
