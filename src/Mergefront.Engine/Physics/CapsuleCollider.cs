using System.Numerics;

namespace Mergefront.Engine;

/// <summary>
/// A capsule standing along the object's local Y axis: <see cref="Height"/> from end to end, caps
/// included. The radius scales with the larger of the X and Z scale, the height with the Y scale.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;

    public float WorldRadius
    {
        get
        {
            var s = Transform.LossyScale;
            return Radius * MaxAbs(s.X, s.Z);
        }
    }

    /// <summary>The centres of the two end caps in world space (the same point for a sphere-like capsule).</summary>
    public (Vector3 Bottom, Vector3 Top) WorldSegment
    {
        get
        {
            var center = Transform.TransformPoint(Center);
            var up = Vector3.Transform(Vector3.UnitY, Transform.Rotation);
            float half = MathF.Max(Height * MathF.Abs(Transform.LossyScale.Y) / 2f - WorldRadius, 0f);
            return (center - up * half, center + up * half);
        }
    }

    internal override bool IntersectRay(in Ray ray, out float distance, out Vector3 normal)
    {
        var (a, b) = WorldSegment;
        float r = WorldRadius;
        distance = float.PositiveInfinity;
        normal = Vector3.Zero;
        var origin = ray.Origin;
        if (Vector3.DistanceSquared(origin, ShapeMath.ClosestOnSegment(origin, a, b)) < r * r) return false;

        var axis = b - a;
        var d = ray.Direction;
        var oa = origin - a;
        float axisLen2 = axis.LengthSquared();
        float axisDotD = Vector3.Dot(axis, d);
        float axisDotO = Vector3.Dot(axis, oa);
        // The side: the infinite cylinder around the axis, kept where the hit projects inside the segment.
        float k2 = axisLen2 - axisDotD * axisDotD;
        if (axisLen2 > 1e-12f && k2 > 1e-9f)
        {
            float k1 = axisLen2 * Vector3.Dot(oa, d) - axisDotO * axisDotD;
            float k0 = axisLen2 * oa.LengthSquared() - axisDotO * axisDotO - r * r * axisLen2;
            float disc = k1 * k1 - k2 * k0;
            if (disc >= 0f)
            {
                float t = (-k1 - MathF.Sqrt(disc)) / k2;
                float along = axisDotO + t * axisDotD;
                if (t >= 0f && along >= 0f && along <= axisLen2)
                {
                    distance = t;
                    normal = (oa + d * t - axis * (along / axisLen2)) / r;
                }
            }
        }
        TryCap(ray, a, r, ref distance, ref normal);
        TryCap(ray, b, r, ref distance, ref normal);
        return !float.IsPositiveInfinity(distance);
    }

    private static void TryCap(in Ray ray, Vector3 center, float radius, ref float distance, ref Vector3 normal)
    {
        if (!ShapeMath.RaySphere(ray, center, radius, out float t) || t >= distance) return;
        distance = t;
        normal = (ray.GetPoint(t) - center) / radius;
    }

    internal override bool OverlapsSphere(Vector3 center, float radius)
    {
        var (a, b) = WorldSegment;
        float reach = radius + WorldRadius;
        return Vector3.DistanceSquared(center, ShapeMath.ClosestOnSegment(center, a, b)) <= reach * reach;
    }
}
