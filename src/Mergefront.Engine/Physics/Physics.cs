/*
 * Forwards each query to the physics world of the current runtime and holds no state of its own.
 */
using System.Numerics;

namespace Mergefront.Engine;

/// <summary>Static access to the current runtime's physics queries.</summary>
public static class Physics
{
    /// <summary>
    /// Looked up on every call, so queries follow a change of the current runtime.
    /// </summary>
    private static PhysicsWorld World => Runtime.Current.Physics;

    /// <inheritdoc cref="PhysicsWorld.Raycast"/>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
        => World.Raycast(ray, out hit, maxDistance);

    /// <summary>
    /// The Ray constructor normalises the direction, so maxDistance counts world units: direction
    /// (0, 0, 5) with maxDistance 2 reaches 2 units, not 10.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
        => World.Raycast(new Ray(origin, direction), out hit, maxDistance);

    /// <inheritdoc cref="PhysicsWorld.OverlapSphere"/>
    public static Collider[] OverlapSphere(Vector3 center, float radius) => World.OverlapSphere(center, radius);

    /// <inheritdoc cref="PhysicsWorld.OverlapSphereNonAlloc"/>
    public static int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results)
        => World.OverlapSphereNonAlloc(center, radius, results);

    /// <inheritdoc cref="PhysicsWorld.CheckSphere"/>
    public static bool CheckSphere(Vector3 center, float radius) => World.CheckSphere(center, radius);
}
