using System.Numerics;

namespace Mergefront.Engine;

/// <summary>A directional light shining along its object's forward.</summary>
public sealed class Light : Behaviour
{
    /// <summary>RGB 0..1 (alpha unused).</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    public float Intensity { get; set; } = 1f;
}
