namespace Mergefront.Engine;

/// <summary>
/// Rigid-body flags. The engine simulates no dynamics: a body only decides whether its colliders (on its
/// object and children without a body of their own) take part in the physics queries. The flags are kept
/// for the game's ragdoll switch and for the desktop, which may show a non-kinematic body as fallen.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>Moved by code and animation rather than by forces.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>Whether the body's colliders are seen by ray casts and overlap tests.</summary>
    public bool DetectCollisions { get; set; } = true;

    public bool UseGravity { get; set; } = true;
}
