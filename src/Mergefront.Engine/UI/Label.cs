/*
 * Stores the text and style of a UI text element, on top of the colour and pointer settings it
 * inherits from Graphic.
 */
using System.Numerics;

namespace Mergefront.Engine;

/// <summary>
/// Values run row by row from 0, so MiddleCenter is 1 × 3 + 1 = 4.
/// </summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>A line or block of text in its rectangle.</summary>
public sealed class Label : Graphic
{
    public static readonly Vector4 Black = new(0, 0, 0, 1);

    private string text = "";

    public string Text
    {
        get => text;
        // Null becomes an empty string, so readers never get null.
        set => text = value ?? "";
    }

    /// <summary>In canvas units.</summary>
    public float FontSize { get; set; } = 40f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool Outline { get; set; }
    public Vector4 OutlineColor { get; set; } = Black;
    public bool Shadow { get; set; }
}
