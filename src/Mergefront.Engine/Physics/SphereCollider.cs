/*
 * Answers ray and sphere queries for a sphere whose world centre and radius are worked out from
 * the transform on each call; the ray test itself is left to ShapeMath.
 */
using System.Numerics;

namespace Mergefront.Engine;

/// <summary>A sphere around <see cref="Center"/>; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 0.5f;

    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    public float WorldRadius
    {
        get
        {
            var s = Transform.LossyScale;
            // Signs are dropped, so mirroring keeps the radius positive: scale (1, -3, 2) with
            // Radius 0.5 gives 1.5.
            return Radius * MaxAbs(MaxAbs(s.X, s.Y), s.Z);
        }
    }

    internal override bool IntersectRay(in Ray ray, out float distance, out Vector3 normal)
    {
        var center = WorldCenter;
        float radius = WorldRadius;
        normal = Vector3.Zero;
        if (!ShapeMath.RaySphere(ray, center, radius, out distance)) return false;
        normal = (ray.GetPoint(distance) - center) / radius;
        return true;
    }

    internal override bool OverlapsSphere(Vector3 center, float radius)
    {
        // Comparing squares avoids a square root, and spheres that just touch count.
        float reach = radius + WorldRadius;
        return Vector3.DistanceSquared(center, WorldCenter) <= reach * reach;
    }
}
