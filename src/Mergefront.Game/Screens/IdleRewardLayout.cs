/*
 * Declares the idle-reward popup as a tree of elements, built under a canvas through ScreenLayout.
 * The UIIdleReward behaviour is added to a hidden object first, and Content then receives it, so
 * each Bind callback can store a button or label in one of its fields. Those fields are the link
 * between this layout and the screen: the amounts and texts written here are only what the labels
 * hold until something sets them. Payment and the wait between gifts are not decided here.
 */
using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>The idle reward: a gift panel over a dim backdrop (a tap on it closes), the gift, and the two ways to take it.</summary>
public static class IdleRewardLayout
{
    /// <summary>
    /// Size shared by the two collect buttons: the video one uses it whole, the plain one keeps the
    /// width but is 140 high. With centres 250 and 80 above the panel's bottom, 15 units lie
    /// between them (165 to 150); a height here above 200 would make them overlap.
    /// </summary>
    private static readonly Vector2 ChoiceSize = new(620, 170);

    /// <summary>
    /// A new tree for each read. ScreenLayout's defaults apply: it fills the canvas and starts
    /// inactive, so the fields are bound before UIIdleReward wakes. With no Color or Sprite the
    /// root paints nothing, and the Popup's backdrop is what dims the view and takes the taps.
    /// </summary>
    public static ScreenLayout<UIIdleReward> Layout => new()
    {
        Name = nameof(UIIdleReward),
        Content = screen =>
        [
            new Popup
            {
                // The backdrop becomes a button only because BindBackground is set. Popup builds
                // it before the panel, so the panel draws on top.
                Name = "Popup",
                BindBackground = button => screen.btnBG = button,
                Panel = new Picture
                {
                    Name = "Panel", Sprite = Sprites.ResultPanel, Color = UITheme.Panel, Size = new(880, 1080),
                    TakesPointer = true,
                    Children =
                    [
                        new TextBlock
                        {
                            // Positions run from the anchor point to the element's centre, y down,
                            // so items anchored to the bottom have negative y. In the video button
                            // the amount is the exception: its Pivot is Left, so its left edge
                            // stays 170 in from the button's right side, at 450 of 620, just past
                            // the coin that ends at 440. With the left-aligned Price style, a
                            // longer number grows to the right, away from the coin.
                            Name = "Title", Text = "Idle Reward", Style = TextStyles.ResultTitle with { Size = 110 },
                            Anchor = Anchor.Top, Position = new(0, 110), Size = new(840, 150),
                        },
                        new TextBlock
                        {
                            Name = "TxtTimer", Text = "Your army kept busy while you were away", Style = TextStyles.Caption with { Size = 46 },
                            Anchor = Anchor.Top, Position = new(0, 215), Size = new(800, 70),
                            Bind = label => screen.txtTimer = label,
                        },
                        new Picture
                        {
                            Name = "Gift", Sprite = Sprites.Gift, Anchor = Anchor.Top, Position = new(0, 390), Size = new(230, 230),
                        },
                        new Picture
                        {
                            Name = "Reward", Sprite = Sprites.RewardPanel, Color = UITheme.InsetPanel,
                            Anchor = Anchor.Top, Position = new(0, 600), Size = new(560, 150),
                            Children =
                            [
                                new Picture { Name = "Coin", Sprite = Sprites.Coin, Anchor = Anchor.Left, Position = new(100, 0), Size = new(104, 104) },
                                new TextBlock
                                {
                                    Name = "TxtCoinReward", Text = "0", Style = TextStyles.Reward,
                                    Position = new(60, 0), Size = new(340, 130), Bind = label => screen.txtCoinReward = label,
                                },
                            ],
                        },
                        new TextBlock
                        {
                            Name = "TxtCoinPerSecond", Text = "Half of your next two fighters", Style = TextStyles.Small,
                            Anchor = Anchor.Top, Position = new(0, 700), Size = new(700, 60),
                            Bind = label => screen.txtCoinPerSecond = label,
                        },
                        new ButtonFace
                        {
                            Name = "BtnCollectWithAds", Sprite = Sprites.VideoButton, Color = UITheme.Video,
                            Anchor = Anchor.Bottom, Position = new(0, -250), Size = ChoiceSize,
                            Children =
                            [
                                new Picture { Name = "Video", Sprite = Sprites.Video, Anchor = Anchor.Left, Position = new(80, -6), Size = new(80, 80) },
                                new TextBlock { Name = "Label", Text = "Collect", Style = TextStyles.Button with { Size = 72 }, Position = new(-60, -6), Size = new(300, 120) },
                                new Picture { Name = "Coin", Sprite = Sprites.Coin, Anchor = Anchor.Right, Position = new(-210, -6), Size = new(60, 60) },
                                new TextBlock
                                {
                                    Name = "TxtCoinRewardAds", Text = "0", Style = TextStyles.Price with { Color = UITheme.White },
                                    Anchor = Anchor.Right, Pivot = Anchor.Left, Position = new(-170, -6), Size = new(160, 90),
                                    Bind = label => screen.txtCoinRewardAds = label,
                                },
                            ],
                            Bind = button => screen.btnCollectWithAds = button,
                        },
                        new ButtonFace
                        {
                            Name = "BtnCollect", Sprite = Sprites.CollectButton, Color = UITheme.Confirm,
                            Label = "Collect", LabelStyle = TextStyles.Button with { Size = 72 },
                            Anchor = Anchor.Bottom, Position = new(0, -80), Size = ChoiceSize with { Y = 140 },
                            Bind = button => screen.btnCollect = button,
                        },
                    ],
                },
            },
        ],
    };
}
