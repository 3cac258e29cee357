using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>The reminder toast: a card at the top of the window with the title and the text; a tap closes it.</summary>
public static class NotificationToastLayout
{
    private static readonly Vector4 CardColor = new(0.12f, 0.14f, 0.26f, 0.96f);
    private static readonly Vector4 TitleColor = new(1f, 0.84f, 0.3f, 1f);
    private static readonly Vector2 Top = new(0.5f, 0f), Left = new(0f, 0.5f);

    /// <summary>Adds the toast to a canvas; it stays hidden until a reminder is delivered.</summary>
    public static NotificationToast Build(Transform canvas)
    {
        var toast = UiParts.Element("NotificationToast", canvas, Top, Vector2.Zero, Vector2.Zero).AddComponent<NotificationToast>();
        var card = UiParts.ButtonFace("Card", toast.Transform, "panel.toast", CardColor, Top, new Vector2(0, 250), new Vector2(960, 210));
        toast.btnClose = card;
        toast.objToast = card.GameObject;
        UiParts.Picture("Bell", card.Transform, "circle.toast", TitleColor, Left, new Vector2(90, 0), new Vector2(110, 110));
        toast.txtTitle = UiParts.Text("TxtTitle", card.Transform, "", 52, TitleColor, Left, new Vector2(540, -42), new Vector2(740, 70), TextAnchor.MiddleLeft);
        toast.txtText = UiParts.Text("TxtText", card.Transform, "", 36, UiParts.White, Left, new Vector2(540, 38), new Vector2(740, 90), TextAnchor.MiddleLeft);
        card.GameObject.SetActive(false);
        return toast;
    }
}
