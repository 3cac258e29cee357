namespace Mergefront.Engine;

/// <summary>Moves the enabled navigation agents once per frame, after the behaviours' updates.</summary>
public sealed class NavigationSystem : IFrameSystem
{
    private readonly List<NavMeshAgent> agents = new();

    public int Order => 100;

    /// <summary>Enabled agents on active objects, in the order they were enabled.</summary>
    public IReadOnlyList<NavMeshAgent> Agents => agents;

    internal void Register(NavMeshAgent agent) => agents.Add(agent);

    internal void Unregister(NavMeshAgent agent) => agents.Remove(agent);

    public void Frame(float deltaTime, float unscaledDeltaTime)
    {
        if (deltaTime <= 0f) return;
        // Everyone steps before anyone is pushed, so the order of agents does not favour the first.
        for (int i = 0; i < agents.Count; i++) agents[i].Steer(deltaTime);
        for (int i = 0; i < agents.Count; i++) agents[i].Separate(agents, i);
    }
}
