using System.Numerics;

namespace Mergefront.Engine;

/// <summary>
/// A UI rectangle. Anchors and pivot are fractions of the parent rectangle (0,0 bottom-left as in
/// canvas space is NOT used: 0,0 is top-left, y grows downwards, matching screen pixels).
/// </summary>
public sealed partial class RectTransform : Transform
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);
}
