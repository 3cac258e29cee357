/*
 * Tests a box against rays and spheres by moving the query into a frame centred on the box and
 * aligned with its edges. Only position and rotation are undone there, while scale goes into the
 * half extents, so distances stay in world units. Both tests derive their values from the
 * transform on each call, so nothing cached can go stale.
 */
using System.Numerics;

namespace Mergefront.Engine;

/// <summary>A box, <see cref="Size"/> wide around <see cref="Center"/> in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>The box's middle in world space.</summary>
    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    /// <summary>Half the edge lengths in world units (along the box's own axes).</summary>
    public Vector3 WorldHalfExtents => Vector3.Abs(Size * Transform.LossyScale) / 2f;

    internal override bool IntersectRay(in Ray ray, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var rotation = Transform.Rotation;
        var inverse = Quaternion.Conjugate(rotation);
        var origin = Vector3.Transform(ray.Origin - WorldCenter, inverse);
        var direction = Vector3.Transform(ray.Direction, inverse);
        var half = WorldHalfExtents;

        float near = float.NegativeInfinity, far = float.PositiveInfinity;
        int entryAxis = -1;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = direction[axis], h = half[axis];
            // A ray parallel to this pair of faces never crosses them, so it misses unless it
            // starts between them; skipping also avoids dividing by almost zero.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (MathF.Abs(o) > h) return false;
                continue;
            }
            float t1 = (-h - o) / d, t2 = (h - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            // The box is entered at the latest of the three entries: with half extent 1, origin -3
            // and direction +1, t1 is 2 and t2 is 4.
            if (t1 > near)
            {
                near = t1;
                entryAxis = axis;
            }
            far = MathF.Min(far, t2);
            if (near > far) return false;
        }
        // Starting inside (or behind) the box is no hit.
        if (entryAxis < 0 || near < 0f) return false;
        var local = Vector3.Zero;
        local[entryAxis] = -MathF.Sign(direction[entryAxis]);
        distance = near;
        normal = Vector3.Transform(local, rotation);
        return true;
    }

    internal override bool OverlapsSphere(Vector3 center, float radius)
    {
        var local = Vector3.Transform(center - WorldCenter, Quaternion.Conjugate(Transform.Rotation));
        var half = WorldHalfExtents;
        // A centre inside the box clamps to itself, giving distance zero.
        var closest = Vector3.Clamp(local, -half, half);
        return Vector3.DistanceSquared(local, closest) <= radius * radius;
    }
}
