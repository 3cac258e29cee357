using System.Numerics;

namespace Mergefront.Game;

/// <summary>The win and the lose screen: a dimmed board, the result word, the reward and the Collect button.</summary>
public static class ResultLayout
{
    public static ScreenLayout<UIWinMerge> Win => For<UIWinMerge>("Victory!", UITheme.Victory);

    public static ScreenLayout<UILoseMerge> Lose => For<UILoseMerge>("Defeat", UITheme.Defeat);

    private static ScreenLayout<T> For<T>(string title, Vector4 titleColor) where T : UIEndGameMerge, new() => new()
    {
        Name = typeof(T).Name,
        // The dimmed backdrop takes every tap, so the board below cannot be touched.
        Color = UITheme.Dim,
        Content = screen =>
        [
            new Picture
            {
                Name = "Panel", Sprite = Sprites.ResultPanel, Color = UITheme.Panel, Size = new(860, 800),
                Children =
                [
                    new TextBlock
                    {
                        Name = "Title", Text = title, Style = TextStyles.ResultTitle with { Color = titleColor },
                        Anchor = Anchor.Top, Position = new(0, 140), Size = new(820, 180),
                    },
                    new TextBlock
                    {
                        Name = "Caption", Text = "Reward", Style = TextStyles.Caption,
                        Anchor = Anchor.Top, Position = new(0, 280), Size = new(600, 80),
                    },
                    new Picture
                    {
                        Name = "Reward", Sprite = Sprites.RewardPanel, Color = UITheme.InsetPanel,
                        Position = new(0, 10), Size = new(560, 160),
                        Children =
                        [
                            new Picture { Name = "Coin", Sprite = Sprites.Coin, Anchor = Anchor.Left, Position = new(100, 0), Size = new(112, 112) },
                            new TextBlock
                            {
                                Name = "TxtCoin", Text = "0", Style = TextStyles.Reward, Position = new(60, 0), Size = new(360, 140),
                                Bind = label => screen.txtCoin = label,
                            },
                        ],
                    },
                    new ButtonFace
                    {
                        Name = "BtnCollectGold", Sprite = Sprites.CollectButton, Color = UITheme.Confirm, Label = "Collect",
                        Anchor = Anchor.Bottom, Position = new(0, -140), Size = new(540, 170),
                        Bind = button => screen.btnCollectGold = button,
                    },
                ],
            },
        ],
    };
}
