using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>How a text looks. Named styles live in <see cref="TextStyles"/>; a variant is a <c>with</c> copy of one.</summary>
public sealed record TextStyle(float Size, Vector4 Color)
{
    public TextAnchor Alignment { get; init; } = TextAnchor.MiddleCenter;
    public bool Outline { get; init; } = true;
    public Vector4 OutlineColor { get; init; } = UITheme.Ink;
    public bool Shadow { get; init; } = true;

    public void ApplyTo(Label label)
    {
        label.FontSize = Size;
        label.Color = Color;
        label.Alignment = Alignment;
        label.Outline = Outline;
        label.OutlineColor = OutlineColor;
        label.Shadow = Shadow;
    }
}
