using System.Numerics;

namespace Mergefront.Engine;

/// <summary>A highlight drawn around the object's meshes while the component is enabled.</summary>
public sealed class Outline : Behaviour
{
    /// <summary>RGBA 0..1.</summary>
    public Vector4 Color { get; set; } = new(1f, 0.9f, 0.2f, 1f);

    /// <summary>Outline thickness in pixels.</summary>
    public float Width { get; set; } = 4f;
}
