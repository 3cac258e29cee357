using System.Numerics;

namespace Mergefront.Engine;

/// <summary>
/// The physics queries of one runtime over a registry of the enabled colliders on active objects
/// (kept up to date by the colliders' enable and disable), so a query never walks the scene.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly List<Collider> colliders = new();

    /// <summary>Enabled colliders on active objects, in the order they were enabled.</summary>
    public IReadOnlyList<Collider> Colliders => colliders;

    internal void Register(Collider collider) => colliders.Add(collider);

    internal void Unregister(Collider collider) => colliders.Remove(collider);

    /// <summary>The nearest collider the ray enters within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (ray.Direction == Vector3.Zero || !(maxDistance >= 0f)) return false;
        Collider? best = null;
        float bestDistance = maxDistance;
        var bestNormal = Vector3.Zero;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IntersectRay(ray, out float distance, out var normal) || distance > bestDistance) continue;
            if (best != null && distance == bestDistance) continue;
            if (!DetectsCollisions(c)) continue;
            best = c;
            bestDistance = distance;
            bestNormal = normal;
        }
        if (best == null) return false;
        hit = new RaycastHit(best, ray.GetPoint(bestDistance), bestNormal, bestDistance);
        return true;
    }

    /// <summary>Every collider touching or overlapping the sphere.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius)
    {
        var found = new List<Collider>();
        for (int i = 0; i < colliders.Count; i++)
            if (Overlaps(colliders[i], center, radius)) found.Add(colliders[i]);
        return found.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> with colliders touching the sphere; the count stops at its length.</summary>
    public int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results)
    {
        int count = 0;
        for (int i = 0; i < colliders.Count && count < results.Length; i++)
            if (Overlaps(colliders[i], center, radius)) results[count++] = colliders[i];
        return count;
    }

    /// <summary>Whether any collider touches or overlaps the sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius)
    {
        for (int i = 0; i < colliders.Count; i++)
            if (Overlaps(colliders[i], center, radius)) return true;
        return false;
    }

    private static bool Overlaps(Collider c, Vector3 center, float radius)
        => radius >= 0f && c.OverlapsSphere(center, radius) && DetectsCollisions(c);

    private static bool DetectsCollisions(Collider c) => c.AttachedRigidbody?.DetectCollisions ?? true;
}
