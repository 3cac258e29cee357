using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>Returns its object to the pool once the particle effect on it has finished.</summary>
public sealed class AutoDestructorFX : Behaviour
{
    private ParticleBurst? burst;

    protected override void Awake()
    {
        burst = GetComponent<ParticleBurst>();
        if (burst == null) Debug.LogWarning($"AutoDestructorFX on {GameObject.Name} has no particle effect to wait for; it stays out.");
    }

    protected override void Update()
    {
        if (burst != null && burst.IsStopped) Runtime.Current.Pool.Despawn(GameObject);
    }
}
