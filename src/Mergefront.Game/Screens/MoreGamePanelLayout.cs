/*
 * Describes a row of promotion tiles for a MoreGamePanel, with one AppInfoItem behind each. Layout
 * sets the panel's options in its Bind and asks Tile for each card; Tile adds the item to
 * panel.listGames and binds the picture and the two texts to that item's fields. No text or image
 * is set here, so the cards stay without content until other code fills those fields.
 */
using System.Numerics;

namespace Mergefront.Game;

/// <summary>
/// The cross-promotion panel below the result panel: three cards side by side. The panel itself draws
/// nothing, so with no promotions (no host set, nothing cached) the screen looks as it did without it.
/// </summary>
public static class MoreGamePanelLayout
{
    public const int TileCount = 3;
    public const float ReshuffleSeconds = 12f;

    /// <summary>
    /// Three tiles 310 wide at a spacing of 330 leave gaps of 20 and span 970, which fits the
    /// panel's 1010; a wider tile or a fourth one needs a wider panel.
    /// </summary>
    private static readonly Vector2 TileSize = new(310, 350);
    private const float TileSpacing = 330f;

    public static ScreenLayout<MoreGamePanel> Layout => new()
    {
        Name = nameof(MoreGamePanel),
        Active = true, Fill = Axes.None,
        Anchor = Anchor.Bottom, Position = new(0, -250), Size = new(1010, 360),
        Bind = panel =>
        {
            panel.isAutoSetSortingLayer = false;
            panel.timeToLoadPromo = ReshuffleSeconds;
        },
        Content = panel => Enumerable.Range(0, TileCount).Select(i => Tile(panel, i)).ToArray(),
    };

    /// <summary>
    /// Centres the row on the panel: with three tiles, indexes 0, 1 and 2 land at x = -330, 0 and
    /// 330. The Add delegate is tied to the list that listGames holds when this runs, so the list
    /// must exist by then.
    /// </summary>
    private static Element Tile(MoreGamePanel panel, int index) => new ScreenLayout<AppInfoItem>
    {
        Name = $"Tile{index}",
        Active = true, Fill = Axes.None,
        Position = new((index - (TileCount - 1) * 0.5f) * TileSpacing, 0), Size = TileSize,
        Bind = panel.listGames.Add,
        Content = tile =>
        [
            new ButtonFace
            {
                Name = "Card", Fill = Axes.Both, Sprite = Sprites.PromoTile, Color = UITheme.PromoTile,
                Bind = button => button.OnClick.AddListener(tile.OnOpenButtonClick),
                Children =
                [
                    new Box
                    {
                        // gAds gets the box round icon, name and description, not the card, so
                        // switching it off leaves the card's face and its click in place.
                        Name = "Ads", Fill = Axes.Both,
                        Bind = ads => tile.gAds = ads.GameObject,
                        Children =
                        [
                            new RawPicture { Name = "Icon", Anchor = Anchor.Top, Position = new(0, 102), Size = new(286, 176), Bind = icon => tile.Icon = icon },
                            new TextBlock
                            {
                                Name = "Name", Style = TextStyles.PromoName,
                                Anchor = Anchor.Top, Position = new(0, 226), Size = new(290, 50),
                                Bind = name => tile.Name = name,
                            },
                            new TextBlock
                            {
                                Name = "Des", Style = TextStyles.PromoDescription,
                                Anchor = Anchor.Top, Position = new(0, 290), Size = new(290, 60),
                                Bind = description => tile.Des = description,
                            },
                        ],
                    },
                ],
            },
        ],
    };
}
