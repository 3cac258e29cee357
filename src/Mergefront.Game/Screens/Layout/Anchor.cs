using System.Numerics;

namespace Mergefront.Game;

/// <summary>A point of a rectangle as fractions of its size: (0, 0) the top-left corner, (1, 1) the bottom-right.</summary>
public readonly record struct Anchor(float X, float Y)
{
    public static readonly Anchor TopLeft = new(0f, 0f);
    public static readonly Anchor Top = new(0.5f, 0f);
    public static readonly Anchor TopRight = new(1f, 0f);
    public static readonly Anchor Left = new(0f, 0.5f);
    public static readonly Anchor Centre = new(0.5f, 0.5f);
    public static readonly Anchor Right = new(1f, 0.5f);
    public static readonly Anchor BottomLeft = new(0f, 1f);
    public static readonly Anchor Bottom = new(0.5f, 1f);
    public static readonly Anchor BottomRight = new(1f, 1f);

    public Vector2 Point => new(X, Y);
}
