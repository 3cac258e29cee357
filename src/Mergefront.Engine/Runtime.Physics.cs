namespace Mergefront.Engine;

public sealed partial class Runtime
{
    private PhysicsWorld? physics;

    /// <summary>Ray casts and overlap tests over the enabled colliders.</summary>
    public PhysicsWorld Physics => physics ??= new PhysicsWorld();
}
