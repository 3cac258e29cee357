using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// The cross-promotion panel below the result panel: three cards side by side. The panel itself draws
/// nothing, so with no promotions (no host set, nothing cached) the screen looks as it did without it.
/// </summary>
public static class MoreGamePanelLayout
{
    public const int TileCount = 3;
    public const float ReshuffleSeconds = 12f;

    private static readonly Vector4 TileColor = new(0.2f, 0.25f, 0.42f, 1f);
    private static readonly Vector4 DescriptionColor = new(0.85f, 0.88f, 0.95f, 1f);

    private static readonly Vector2 Top = new(0.5f, 0f), Middle = new(0.5f, 0.5f), Bottom = new(0.5f, 1f);
    private static readonly Vector2 PanelSize = new(1010, 360), TileSize = new(310, 350), PictureSize = new(286, 176);
    private const float TileSpacing = 330f;

    /// <summary>Adds the panel to a screen, at its bottom.</summary>
    public static MoreGamePanel Build(Transform screen)
    {
        var root = UiParts.Element("MoreGamePanel", screen, Bottom, new Vector2(0, -250), PanelSize);
        var panel = root.AddComponent<MoreGamePanel>();
        panel.isAutoSetSortingLayer = false;
        panel.timeToLoadPromo = ReshuffleSeconds;
        for (int i = 0; i < TileCount; i++)
            panel.listGames.Add(Tile(root.Transform, i, new Vector2((i - (TileCount - 1) * 0.5f) * TileSpacing, 0)));
        return panel;
    }

    private static AppInfoItem Tile(Transform parent, int index, Vector2 offset)
    {
        var button = UiParts.ButtonFace($"Tile{index}", parent, "panel.promo.tile", TileColor, Middle, offset, TileSize);
        var tile = button.GameObject.AddComponent<AppInfoItem>();
        button.OnClick.AddListener(tile.OnOpenButtonClick);
        var content = UiParts.Element("Ads", button.Transform, Middle, Vector2.Zero, TileSize);
        tile.gAds = content;
        var picture = UiParts.Element("Icon", content.Transform, Top, new Vector2(0, 102), PictureSize).AddComponent<RawImage>();
        picture.RaycastTarget = false;
        tile.Icon = picture;
        tile.Name = UiParts.Text("Name", content.Transform, "", 38, UiParts.White, Top, new Vector2(0, 226), new Vector2(290, 50));
        tile.Des = UiParts.Text("Des", content.Transform, "", 26, DescriptionColor, Top, new Vector2(0, 290), new Vector2(290, 60));
        return tile;
    }
}
