using System.Numerics;

namespace Mergefront.Engine;

/// <summary>Something drawn in a UI tree. A disabled graphic is neither drawn nor hit; its children still are.</summary>
public abstract class Graphic : Behaviour
{
    public static readonly Vector4 White = Vector4.One;

    /// <summary>Red, green, blue, alpha in 0..1.</summary>
    public Vector4 Color { get; set; } = White;

    /// <summary>Whether the pointer hits it (and so counts as over the UI, and stops what lies below).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform? Rect => Transform as RectTransform;
}
