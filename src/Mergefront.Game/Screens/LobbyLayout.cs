using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// The lobby over the board: settings top left, the level and its progress bar at the top, the library and the
/// idle reward down the left edge, the tutorial's hint bubble, and at the bottom Fight over the two buy
/// buttons, each with a video twin in its place for when the coins fall short.
/// </summary>
public static class LobbyLayout
{
    private static readonly Vector2 BuySize = new(480, 200);
    private static readonly Vector2 MenuSize = new(140, 140);
    private const float BuyX = 262, BuyY = -140;

    /// <summary>The tutorial hints, in the order of the tutorial's steps; the last one is the first bonus level's.</summary>
    public static readonly IReadOnlyList<string> HintTexts =
    [
        "Out of coins? Tap FIGHT and win some!",
        "Tap the archer to hire a ranged fighter!",
        "Tap the dino to hatch a second one!",
        "Drag a fighter along the arrow!",
        "Drop one dino on the other to merge them!",
        "Draw a line through matching fighters to merge them!",
    ];

    public static ScreenLayout<UIMainLevelMerge> Layout => new()
    {
        Name = nameof(UIMainLevelMerge),
        Content = lobby =>
        [
            new ButtonFace
            {
                Name = "BtnSetting", Sprite = Sprites.RoundButton, Color = UITheme.Menu,
                Anchor = Anchor.TopLeft, Position = new(100, 100), Size = new(120, 120),
                Children = [new Picture { Name = "Gear", Sprite = Sprites.Gear, Fill = Axes.Both, Inset = 22 }],
                Bind = button => lobby.btnSetting = button,
            },
            new TextBlock
            {
                Name = "TxtCurrentLevel", Text = "Level 1", Style = TextStyles.Heading,
                Anchor = Anchor.Top, Position = new(0, 250), Size = new(800, 130),
                Bind = label => lobby.txtCurrentLevel = label,
            },
            ProgressBarLayout.For(lobby),
            new ButtonFace
            {
                Name = "BtnLibrary", Sprite = Sprites.RoundButton, Color = UITheme.Menu,
                Anchor = Anchor.TopLeft, Position = new(100, 600), Size = MenuSize,
                Children =
                [
                    Badge("Badge", active: false),
                    new Picture { Name = "Book", Sprite = Sprites.Book, Fill = Axes.Both, Inset = 26 },
                ],
                Bind = button => lobby.btnLibrary = button,
            },
            new ButtonFace
            {
                Name = "BtnIdleReward", Sprite = Sprites.RoundButton, Color = UITheme.Menu,
                Anchor = Anchor.TopLeft, Position = new(100, 800), Size = MenuSize,
                Children =
                [
                    new Picture { Name = "Ready", Sprite = Sprites.Glow, Color = UITheme.Title, Size = new(240, 240), Active = false },
                    new Picture
                    {
                        Name = "Wait", Sprite = Sprites.Ring, Color = UITheme.Title, Fill = Axes.Both, Inset = 8,
                        FillMethod = ImageFillMethod.Radial360, FillOrigin = 2, FillAmount = 0f,
                        Bind = ring => lobby.idleFill = IdleFill(ring),
                    },
                    new Picture { Name = "Gift", Sprite = Sprites.Gift, Fill = Axes.Both, Inset = 28 },
                    Badge("Collect", active: false),
                    new TextBlock
                    {
                        Name = "TxtCooldown", Text = "05:00", Style = TextStyles.Small,
                        Anchor = Anchor.Bottom, Position = new(0, 40), Size = new(240, 60),
                        Bind = label => lobby.txtCooldown = label,
                    },
                ],
                Bind = button => lobby.btnIdleReward = button,
            },
            new Box
            {
                // Over the progress bar on the guided levels, where it hides no fighter of either side.
                Name = "Tutorial", Anchor = Anchor.Top, Position = new(0, 405), Size = new(900, 150),
                Children = HintTexts.Select((text, i) => Hint(i, text)).ToArray(),
                Bind = box => lobby.Tutorial = box.GameObject,
            },
            new ButtonFace
            {
                Name = "BtnFight", Sprite = Sprites.FightButton, Color = UITheme.Fight,
                Anchor = Anchor.Bottom, Position = new(0, -335), Size = new(580, 150),
                Children =
                [
                    Pointer("FightHint", new(700, 280)),
                    new TextBlock { Name = "Label", Fill = Axes.Both, Text = "FIGHT", Style = TextStyles.BigButton },
                ],
                Bind = button => lobby.btnFight = button,
            },
            new Picture
            {
                // Over the progress bar, on a card of its own so it reads clearly: lower down it would hide the
                // enemy back row.
                Name = "BoardFull", Sprite = Sprites.ToastPanel, Color = UITheme.Toast,
                Anchor = Anchor.Top, Position = new(0, 405), Size = new(860, 84), Active = false,
                Children =
                [
                    new TextBlock
                    {
                        Name = "TxtBoardFull", Text = "Board full - merge to make room", Style = TextStyles.SmallCaption,
                        Fill = Axes.Both, Bind = label => lobby.txtBoardFull = label,
                    },
                ],
                Bind = card => lobby.boardFullNote = card.GameObject,
            },
            BuyButton(TypeAttack.Melee, -BuyX, price => lobby.txtPriceMelee = price, button => lobby.btnBuyMelee = button),
            BuyButton(TypeAttack.Range, BuyX, price => lobby.txtPriceRange = price, button => lobby.btnBuyRange = button),
            VideoButton(TypeAttack.Melee, -BuyX, button => lobby.btnAdsMelee = button),
            VideoButton(TypeAttack.Range, BuyX, button => lobby.btnAdsRange = button),
        ],
    };

    /// <summary>
    /// A coin buy button: child 0 the icons (standard, and the special one of every fifth level), child 1 the
    /// price beside a coin, child 2 the tutorial's highlight, then the caption.
    /// </summary>
    private static ButtonFace BuyButton(TypeAttack kind, float x, Action<Label> bindPrice, Action<Button> bind) => new()
    {
        Name = kind == TypeAttack.Melee ? "BtnBuyMelee" : "BtnBuyRange",
        Sprite = Sprites.BuyButton, Color = kind == TypeAttack.Melee ? UITheme.Melee : UITheme.Range,
        Anchor = Anchor.Bottom, Position = new(x, BuyY), Size = BuySize,
        Children =
        [
            Icons(kind),
            new Box
            {
                Name = "Price", Position = new(90, 40), Size = new(280, 80),
                Children =
                [
                    new Picture { Name = "Coin", Sprite = Sprites.Coin, Anchor = Anchor.Left, Position = new(32, 0), Size = new(64, 64) },
                    // Left-aligned from just right of the coin, so longer prices grow away from it.
                    new TextBlock { Name = "TxtPrice", Text = "0", Style = TextStyles.Price, Anchor = Anchor.Left, Pivot = Anchor.Left, Position = new(76, 0), Size = new(200, 80), Bind = bindPrice },
                ],
            },
            Pointer("Highlight", new(540, 280)),
            new TextBlock { Name = "Caption", Text = Caption(kind), Style = TextStyles.SmallCaption, Position = new(90, -45), Size = new(280, 70) },
        ],
        Bind = bind,
    };

    /// <summary>The video twin of a buy button: the same icons, and a free fighter pair for a video.</summary>
    private static ButtonFace VideoButton(TypeAttack kind, float x, Action<Button> bind) => new()
    {
        Name = kind == TypeAttack.Melee ? "BtnAdsMelee" : "BtnAdsRange",
        Sprite = Sprites.VideoButton, Color = UITheme.Video,
        Anchor = Anchor.Bottom, Position = new(x, BuyY), Size = BuySize, Active = false,
        Children =
        [
            Icons(kind),
            new Box
            {
                Name = "Free", Position = new(90, 40), Size = new(280, 80),
                Children =
                [
                    new Picture { Name = "Video", Sprite = Sprites.Video, Anchor = Anchor.Left, Position = new(32, 0), Size = new(64, 64) },
                    new TextBlock { Name = "Label", Text = "FREE x2", Style = TextStyles.Price with { Color = UITheme.White }, Anchor = Anchor.Left, Pivot = Anchor.Left, Position = new(76, 0), Size = new(200, 80) },
                ],
            },
            new TextBlock { Name = "Caption", Text = Caption(kind), Style = TextStyles.SmallCaption, Position = new(90, -45), Size = new(280, 70) },
        ],
        Bind = bind,
    };

    private static string Caption(TypeAttack kind) => kind == TypeAttack.Melee ? "Dino" : "Archer";

    /// <summary>The fighter icon, with the golden look of every fifth level as its second child.</summary>
    private static Box Icons(TypeAttack kind) => new()
    {
        Name = "Icons", Anchor = Anchor.Left, Position = new(100, 0), Size = new(170, 170),
        Children =
        [
            new Picture { Name = "Standard", Sprite = Sprites.Icon(kind, 0), Fill = Axes.Both },
            new Picture
            {
                Name = "Special", Sprite = Sprites.Icon(kind, 0), Color = UITheme.Title, Fill = Axes.Both, Active = false,
                Children = [new Picture { Name = "Star", Sprite = Sprites.Star, Color = UITheme.Title, Anchor = Anchor.TopLeft, Position = new(20, 20), Size = new(64, 64) }],
            },
        ],
    };

    /// <summary>A glowing frame round its button with a hand that taps at it; it hides itself with the button.</summary>
    private static Box Pointer(string name, Vector2 size) => new()
    {
        Name = name, Size = size, Active = false,
        Children =
        [
            new Picture { Name = "Frame", Sprite = Sprites.Highlight, Color = UITheme.Title, Fill = Axes.Both, Inset = 40 },
            new Box { Name = "From", Position = new(190, 70), Size = new(10, 10) },
            new Box { Name = "To", Position = new(140, 25), Size = new(10, 10) },
            new Picture { Name = "Hand", Sprite = Sprites.PointingHand, Position = new(190, 70), Size = new(130, 130), Bind = AddPointer },
        ],
    };

    // Bound on the hand, the last child, so the waypoints before it exist.
    private static void AddPointer(Image hand)
    {
        var box = hand.Transform.Parent!;
        var walk = box.GameObject.AddComponent<TutHand>();
        walk.transHands = hand.Transform;
        walk.listTransPoint = [box.GetChild(1), box.GetChild(2), box.GetChild(1)];
        box.GameObject.AddComponent<UIBonusFocus>();
    }

    private static TextBlock BadgeText() => new() { Name = "Mark", Text = "!", Style = TextStyles.Node, Fill = Axes.Both };

    /// <summary>A red dot with an exclamation mark at the top right of its button.</summary>
    private static Picture Badge(string name, bool active) => new()
    {
        Name = name, Sprite = Sprites.Circle, Color = UITheme.Badge, Anchor = Anchor.TopRight, Position = new(-14, 14), Size = new(56, 56),
        Active = active, Children = [BadgeText()],
    };

    private static Box Hint(int index, string text) => new()
    {
        Name = $"Hint{index}", Fill = Axes.Both, Active = false,
        Children =
        [
            new Picture { Name = "Bubble", Sprite = Sprites.HintPanel, Color = UITheme.Hint, Fill = Axes.Both },
            new TextBlock { Name = "Text", Text = text, Style = TextStyles.Hint, Fill = Axes.Both, Inset = 24 },
        ],
    };

    private static UIImageFill IdleFill(Image ring)
    {
        var fill = ring.GameObject.AddComponent<UIImageFill>();
        fill.image = ring;
        return fill;
    }
}
