using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>The lobby over the board: the level caption, the Fight button and the two buy buttons.</summary>
public static class LobbyLayout
{
    private static readonly Vector2 BuySize = new(480, 220);

    public static ScreenLayout<UIMainLevelMerge> Layout => new()
    {
        Name = nameof(UIMainLevelMerge),
        Content = lobby =>
        [
            new TextBlock
            {
                Name = "TxtCurrentLevel", Text = "Level 1", Style = TextStyles.Heading,
                Anchor = Anchor.Top, Position = new(0, 250), Size = new(800, 130),
                Bind = label => lobby.txtCurrentLevel = label,
            },
            new ButtonFace
            {
                Name = "BtnFight", Sprite = Sprites.FightButton, Color = UITheme.Fight,
                Label = "FIGHT", LabelStyle = TextStyles.BigButton,
                Anchor = Anchor.Bottom, Position = new(0, -350), Size = new(580, 165),
                Bind = button => lobby.btnFight = button,
            },
            new ButtonFace
            {
                Name = "BtnBuyMelee", Sprite = Sprites.BuyButton, Color = UITheme.Melee,
                Anchor = Anchor.Bottom, Position = new(-262, -150), Size = BuySize,
                Children = BuyFace(TypeAttack.Melee, "Melee", price => lobby.txtPriceMelee = price),
                Bind = button => lobby.btnBuyMelee = button,
            },
            new ButtonFace
            {
                Name = "BtnBuyRange", Sprite = Sprites.BuyButton, Color = UITheme.Range,
                Anchor = Anchor.Bottom, Position = new(262, -150), Size = BuySize,
                Children = BuyFace(TypeAttack.Range, "Ranged", price => lobby.txtPriceRange = price),
                Bind = button => lobby.btnBuyRange = button,
            },
        ],
    };

    /// <summary>What a buy button shows: the base fighter's icon, the kind, and the price beside a coin.</summary>
    private static IReadOnlyList<Element> BuyFace(TypeAttack kind, string caption, Action<Label> bindPrice) =>
    [
        new Picture { Name = "Icon", Sprite = Sprites.Icon(kind, 0), Anchor = Anchor.Left, Position = new(100, 0), Size = new(170, 170) },
        new TextBlock { Name = "Caption", Text = caption, Style = TextStyles.SmallCaption, Position = new(90, -45), Size = new(280, 70) },
        new Picture { Name = "Coin", Sprite = Sprites.Coin, Position = new(10, 40), Size = new(64, 64) },
        // Left-aligned from just right of the coin, so longer prices grow away from it.
        new TextBlock { Name = "TxtPrice", Text = "0", Style = TextStyles.Price, Position = new(150, 40), Size = new(200, 80), Bind = bindPrice },
    ];
}
