/*
 * Builds the library popup from two character tables, one for each tab. For lays out the panel and
 * calls Tab and Cards twice; Cards makes one Card per table entry, and Card uses Stat for its two
 * numbers. The Bind callbacks store buttons and scroll lists in the UILibrary, and icons and
 * labels in the card's own component. The layout sets which tab and list are active at first, and
 * later switching works through the bound fields. Names, icons and stats are left blank here, to
 * be filled through the card's fields.
 */
using System.Globalization;
using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// The fighter library: a tall panel over a dim backdrop (a tap on it closes) with two tabs, melee and ranged, and
/// under them a scrolling grid of one card per rank of the tab's table; the melee tab is chosen at first.
/// </summary>
public static class LibraryLayout
{
    /// <summary>
    /// The offsets inside a card are fitted to this size. Down its height of 400, the reached icon
    /// covers 60 to 260, the name 260 to 310 and the stats 325 to 395, so a shorter card makes them
    /// collide.
    /// </summary>
    private static readonly Vector2 CardSize = new(290, 400);
    /// <summary>
    /// With the tabs centred at -210 and 210, a width of 400 leaves a gap of 20 between them.
    /// </summary>
    private static readonly Vector2 TabSize = new(400, 130);
    /// <summary>
    /// Distance from the panel's top to the scroll lists. The tabs end at 250 + 65 = 315, so the
    /// lists start 15 below them; ListBack starts 10 higher than the lists and ends 10 lower,
    /// framing them.
    /// </summary>
    private const float ListTop = 330f;

    /// <summary>
    /// The tables are read when Content runs, not when For is called, so entries added in between
    /// still get cards. Both tables must be non-null by then.
    /// </summary>
    public static ScreenLayout<UILibrary> For(CharacterDatabaseSO melee, CharacterDatabaseSO range) => new()
    {
        Name = nameof(UILibrary),
        Content = screen =>
        [
            new Popup
            {
                // The panel takes the pointer itself, so a tap between the cards does not reach
                // the closing backdrop behind it.
                Name = "Popup",
                BindBackground = button => screen.btnBG = button,
                Panel = new Picture
                {
                    Name = "Panel", Sprite = Sprites.ResultPanel, Color = UITheme.Panel, Position = new(0, 70), Size = new(1000, 1600), TakesPointer = true,
                    Children =
                    [
                        new TextBlock
                        {
                            // The title's box covers 25 to 165 from the panel's top and the tabs
                            // begin at 185, so a taller title needs the tabs and ListTop moved
                            // too.
                            Name = "Title", Text = "LIBRARY", Style = TextStyles.ResultTitle with { Size = 110 },
                            Anchor = Anchor.Top, Position = new(0, 95), Size = new(640, 140),
                        },
                        Popup.CloseButton("BtnBack", button => screen.btnBack = button),
                        Tab("BtnTabAnimal", "MELEE", UITheme.Melee, -210, selected: true, button => screen.btnTabAnimal = button),
                        Tab("BtnTabRange", "RANGED", UITheme.Range, 210, selected: false, button => screen.btnTabRange = button),
                        new Picture
                        {
                            Name = "ListBack", Sprite = Sprites.RewardPanel, Color = UITheme.InsetPanel,
                            Anchor = Anchor.Top, Pivot = Anchor.Top, Position = new(0, ListTop - 10), Size = new(940, 1250),
                        },
                        Cards<ShowInforCardMelee>("ScrollViewBonus", melee, TypeAttack.Melee, active: true, scroll => screen.ScrollViewBonus = scroll),
                        Cards<ShowInforCardRange>("ScrollViewRange", range, TypeAttack.Range, active: false, scroll => screen.ScrollViewRange = scroll),
                    ],
                },
            },
        ],
    };

    /// <summary>
    /// Makes both looks of a tab at once and activates one of them by selected. The button's own
    /// colour is fully transparent, so what shows comes from the two sets. The value of selected
    /// must match the active argument of the tab's list in For, or the popup opens with a tab lit
    /// over the other tab's cards.
    /// </summary>
    private static TabButton Tab(string name, string text, Vector4 color, float x, bool selected, Action<Button> bind) => new()
    {
        Name = name, Color = UITheme.Clear, Anchor = Anchor.Top, Position = new(x, 250), Size = TabSize,
        Selected =
        [
            new Picture { Name = "On", Sprite = Sprites.CollectButton, Color = color, Fill = Axes.Both, Active = selected },
            new TextBlock { Name = "OnText", Text = text, Style = TextStyles.Button with { Size = 70 }, Fill = Axes.Both, Active = selected },
        ],
        Unselected =
        [
            new Picture
            {
                // The text is a child of this picture and hides with it, so it needs no Active of
                // its own, unlike OnText, which sits beside its picture.
                Name = "Off", Sprite = Sprites.CollectButton, Color = UITheme.NodeLocked, Fill = Axes.Both, Inset = 10, Active = !selected,
                Children = [new TextBlock { Name = "OffText", Text = text, Style = TextStyles.Button with { Size = 60, Color = UITheme.Tagline }, Fill = Axes.Both }],
            },
        ],
        Bind = bind,
    };

    /// <summary>
    /// TCard is the component put on each card. The ShowInforCard constraint is what lets Card set
    /// the rank, table and label fields. The kind only picks the reached colour, so it has to be
    /// passed in agreement with the table.
    /// </summary>
    private static ScrollList Cards<TCard>(string name, CharacterDatabaseSO table, TypeAttack kind, bool active, Action<ScrollRect> bind)
        where TCard : ShowInforCard, new() => new()
    {
        // Both lists occupy the same rectangle, so one must be inactive while the other shows.
        // ToArray fixes the cards at this moment: a table of 12 gives ranks 0 to 11, an empty one
        // gives an empty grid, and later additions do not appear.
        Name = name, Anchor = Anchor.Top, Pivot = Anchor.Top, Position = new(0, ListTop), Size = new(920, 1230), Active = active,
        CellSize = CardSize, Columns = 3, Spacing = 20, Padding = 20,
        Items = Enumerable.Range(0, table.allCharacter.Count).Select(rank => (Element)Card<TCard>(table, kind, rank)).ToArray(),
        Bind = bind,
    };

    // Child 0 the locked look, child 1 the reached look over it, then the rank badge on top of both.
    private static ScreenLayout<TCard> Card<TCard>(CharacterDatabaseSO table, TypeAttack kind, int rank) where TCard : ShowInforCard, new() => new()
    {
        // Names count from 0 while the badge counts from 1, so Card0 shows "1".
        Name = $"Card{rank}", Active = true, Sprite = Sprites.RewardPanel, Color = UITheme.InsetPanel, TakesPointer = false,
        Bind = card =>
        {
            // Zero-based index into the table's allCharacter.
            card.rank = rank;
            // The card gets the whole table rather than its entry, so rank is meaningful only
            // together with this same table.
            card.ShowInfor = table;
        },
        Content = shown =>
        [
            new Box
            {
                // Both looks start active, with the reached one covering this one, so a card shows
                // as locked only once the reached child is hidden. Keep the order of the children,
                // since it decides what covers what.
                Name = "Locked", Fill = Axes.Both,
                Children =
                [
                    new Picture { Name = "IconLock", Color = UITheme.White, Anchor = Anchor.Top, Position = new(0, 170), Size = new(200, 200), Bind = image => shown.iconLock = image },
                    new Picture { Name = "Lock", Sprite = Sprites.Lock, Color = UITheme.Gold, Anchor = Anchor.Top, Position = new(0, 170), Size = new(90, 90) },
                    new TextBlock { Name = "Unknown", Text = "???", Style = TextStyles.Caption with { Color = UITheme.Tagline }, Anchor = Anchor.Bottom, Position = new(0, -60), Size = new(260, 70) },
                ],
            },
            new Picture
            {
                Name = "Reached", Sprite = Sprites.RewardPanel, Color = kind == TypeAttack.Melee ? UITheme.CardMelee : UITheme.CardRange, Fill = Axes.Both,
                Children =
                [
                    new Picture { Name = "Glow", Sprite = Sprites.Glow, Color = UITheme.Gold, Anchor = Anchor.Top, Position = new(0, 160), Size = new(250, 250) },
                    new Picture { Name = "Icon", Color = UITheme.White, Anchor = Anchor.Top, Position = new(0, 160), Size = new(200, 200), Bind = image => shown.icon = image },
                    new TextBlock
                    {
                        Name = "Name", Style = TextStyles.Small with { Size = 36 }, Anchor = Anchor.Top, Position = new(0, 285), Size = new(270, 50),
                        Bind = label => shown.nameCharacter = label,
                    },
                    Stat("Damage", "DMG", -70, label => shown.damge = label),
                    Stat("Health", "HP", 70, label => shown.health = label),
                ],
            },
            new Picture
            {
                Name = "RankBadge", Sprite = Sprites.Circle, Color = UITheme.Badge, Anchor = Anchor.TopLeft, Position = new(40, 40), Size = new(70, 70),
                Children = [new TextBlock { Name = "Rank", Text = (rank + 1).ToString(CultureInfo.InvariantCulture), Style = TextStyles.Small with { Size = 38 }, Fill = Axes.Both }],
            },
        ],
    };

    /// <summary>
    /// Only the value is handed to bind; the caption is fixed text. At x of -70 and 70, two boxes
    /// of width 130 leave a gap of 10 and stay inside the card's width of 290.
    /// </summary>
    private static Box Stat(string name, string caption, float x, Action<Label> bind) => new()
    {
        Name = name, Anchor = Anchor.Bottom, Position = new(x, -40), Size = new(130, 70),
        Children =
        [
            new TextBlock { Name = "Caption", Text = caption, Style = TextStyles.Small with { Size = 24, Color = UITheme.Tagline }, Anchor = Anchor.Top, Position = new(0, 8), Size = new(130, 28) },
            new TextBlock { Name = "Value", Style = TextStyles.Small with { Size = 36, Color = UITheme.Gold }, Anchor = Anchor.Bottom, Position = new(0, -16), Size = new(130, 44), Bind = bind },
        ],
    };
}
