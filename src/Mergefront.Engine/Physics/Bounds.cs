using System.Numerics;

namespace Mergefront.Engine;

/// <summary>An axis-aligned box.</summary>
public readonly record struct Bounds
{
    /// <summary>A box around <paramref name="center"/> with the full edge lengths <paramref name="size"/>.</summary>
    public Bounds(Vector3 center, Vector3 size)
    {
        Min = center - size / 2f;
        Max = center + size / 2f;
    }

    /// <summary>The box spanning the two corners as given.</summary>
    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new() { Min = min, Max = max };

    /// <summary>The corner with the smallest coordinates.</summary>
    public Vector3 Min { get; init; }

    /// <summary>The corner with the largest coordinates.</summary>
    public Vector3 Max { get; init; }

    /// <summary>The middle of the box.</summary>
    public Vector3 Center => (Min + Max) / 2f;

    /// <summary>The full edge lengths of the box.</summary>
    public Vector3 Size => Max - Min;
}
