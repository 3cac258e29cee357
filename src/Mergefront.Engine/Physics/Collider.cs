using System.Numerics;

namespace Mergefront.Engine;

/// <summary>
/// A shape the physics queries see, placed in world space by its object's transform (position, rotation
/// and lossy scale). Only enabled colliders on active objects take part; a collider whose rigid body
/// (on its object or the nearest parent) does not detect collisions is skipped as well.
/// A ray that starts inside a collider does not hit that collider.
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>The rigid body that owns this collider: on its object or the nearest parent, or none.</summary>
    public Rigidbody? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody>();

    /// <summary>Casts a ray against this collider alone, whatever its registration.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        if (ray.Direction != Vector3.Zero && IntersectRay(ray, out float distance, out var normal) && distance <= maxDistance)
        {
            hit = new RaycastHit(this, ray.GetPoint(distance), normal, distance);
            return true;
        }
        hit = default;
        return false;
    }

    /// <summary>Entry distance of a ray whose origin lies outside the shape; the direction has length 1.</summary>
    internal abstract bool IntersectRay(in Ray ray, out float distance, out Vector3 normal);

    /// <summary>Whether a sphere touches or overlaps the shape.</summary>
    internal abstract bool OverlapsSphere(Vector3 center, float radius);

    protected override void OnEnable() => Runtime.Current.Physics.Register(this);

    protected override void OnDisable() => Runtime.Current.Physics.Unregister(this);

    private protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
