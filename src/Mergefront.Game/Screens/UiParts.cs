using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// Small builders for screen layouts. Every element is placed by one anchor point of its parent, an offset
/// from it (y down) and a size; the element's centre sits there unless a pivot says otherwise.
/// </summary>
public static class UiParts
{
    public static readonly Vector4 White = Vector4.One;
    public static readonly Vector4 Ink = new(0.08f, 0.06f, 0.12f, 1f);

    public static GameObject Element(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var go = GameObject.CreateUi(name, parent);
        var rect = (RectTransform)go.Transform;
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = offset;
        rect.SizeDelta = size;
        return go;
    }

    /// <summary>A picture that lets the pointer through to what lies below.</summary>
    public static Image Picture(string name, Transform parent, string? sprite, Vector4 color, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var image = Element(name, parent, anchor, offset, size).AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>An outlined label that lets the pointer through.</summary>
    public static Label Text(string name, Transform parent, string text, float fontSize, Vector4 color, Vector2 anchor, Vector2 offset, Vector2 size,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Element(name, parent, anchor, offset, size).AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        label.Outline = true;
        label.OutlineColor = Ink;
        label.Shadow = true;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A button face: its picture takes the presses.</summary>
    public static Button ButtonFace(string name, Transform parent, string sprite, Vector4 color, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var go = Element(name, parent, anchor, offset, size);
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return go.AddComponent<Button>();
    }
}
