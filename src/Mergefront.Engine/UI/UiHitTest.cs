using System.Numerics;

namespace Mergefront.Engine;

/// <summary>Pointer hits on a draw list: the top-most raycast target under the point wins.</summary>
public static class UiHitTest
{
    /// <summary>Index of the top-most item hit at <paramref name="point"/>, or -1.</summary>
    public static int Raycast(IReadOnlyList<UiDrawItem> items, Vector2 point)
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (item.BlocksRaycasts && item.Graphic.RaycastTarget && item.Geometry.Contains(point)
                && (item.Clip is not { } clip || clip.Contains(point))) return i;
        }
        return -1;
    }

    /// <summary>The button a hit on this graphic goes to: the nearest enabled one on it or above it.</summary>
    public static Button? ButtonOf(Graphic graphic)
    {
        for (Transform? t = graphic.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Button { IsActiveAndEnabled: true } button) return button;
        }
        return null;
    }
}
