using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>The message dialog's template, what an editor would have saved: a dimmed backdrop, a panel with the text and an OK button.</summary>
public static class PopupDialogTemplate
{
    // Over every screen, the loading overlay and the splash: the player asked for something and is told why not.
    public const int SortOrder = 30;

    private static readonly Vector4 DimColor = new(0f, 0f, 0f, 0.6f);
    private static readonly Vector4 PanelColor = new(0.16f, 0.2f, 0.36f, 1f);
    private static readonly Vector4 TextColor = new(1f, 0.9f, 0.45f, 1f);
    private static readonly Vector4 ButtonColor = new(0.35f, 0.8f, 0.3f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f), Bottom = new(0.5f, 1f);

    public static GameObject Create()
    {
        var root = GameObject.CreateTemplate(nameof(PopupDialogCanvas), rect: true);
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        // The backdrop takes every tap, so nothing below reacts while the dialog is up.
        var dim = UiParts.Element("Dim", root.Transform, anchor: Middle, offset: Vector2.Zero, size: Vector2.Zero);
        Stretch(dim);
        dim.AddComponent<Image>().Color = DimColor;
        var panel = UiParts.Picture("Panel", root.Transform, sprite: "panel.dialog", color: PanelColor,
            anchor: Middle, offset: Vector2.Zero, size: new Vector2(820, 520)).Transform;
        var dialog = root.AddComponent<PopupDialogCanvas>();
        dialog.txtContent = UiParts.Text("TxtContent", panel, text: "", fontSize: 110, color: TextColor,
            anchor: Middle, offset: new Vector2(0, -80), size: new Vector2(760, 200));
        var close = UiParts.ButtonFace("BtnClose", panel, sprite: "button.close", color: ButtonColor,
            anchor: Bottom, offset: new Vector2(0, -110), size: new Vector2(420, 150));
        UiParts.Text("Label", close.Transform, text: "OK", fontSize: 84, color: UiParts.White,
            anchor: Middle, offset: Vector2.Zero, size: new Vector2(400, 140));
        dialog.btnClose = close;
        return root;
    }

    /// <summary>Makes a new template loadable as <see cref="PopupDialogCanvas.TemplateName"/>.</summary>
    public static void Register(Runtime runtime) => runtime.Resources.Register(PopupDialogCanvas.TemplateName, Create());

    private static void Stretch(GameObject go)
    {
        var rect = (RectTransform)go.Transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
    }
}
