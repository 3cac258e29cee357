using System.Numerics;

namespace Mergefront.Engine;

/// <summary>Moves the enabled navigation agents once per frame, after the behaviours' updates.</summary>
public sealed class NavigationSystem : IFrameSystem
{
    private readonly List<NavMeshAgent> agents = new();
    // Where each agent stands during the push pass, so a walker does not climb every other agent's
    // hierarchy again for each pair (agents never sit inside one another, so a push moves only the pushed).
    private Vector3[] positions = [];

    public int Order => 100;

    /// <summary>Enabled agents on active objects, in the order they were enabled.</summary>
    public IReadOnlyList<NavMeshAgent> Agents => agents;

    internal void Register(NavMeshAgent agent)
    {
        agents.Add(agent);
        // Room made as agents join (a fight's line-ups, before it starts), not in the first frame they walk.
        if (positions.Length < agents.Count) positions = new Vector3[Math.Max(agents.Count, 2 * positions.Length)];
    }

    internal void Unregister(NavMeshAgent agent)
    {
        // By reference from the end (an agent is in the list once): a standing fighter's agent leaves and
        // rejoins at the end every frame.
        for (int i = agents.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(agents[i], agent)) continue;
            agents.RemoveAt(i);
            return;
        }
    }

    public void Frame(float deltaTime, float unscaledDeltaTime)
    {
        if (deltaTime <= 0f) return;
        // Everyone steps before anyone is pushed, so the order of agents does not favour the first.
        bool anyWalking = false;
        for (int i = 0; i < agents.Count; i++)
        {
            agents[i].Steer(deltaTime);
            anyWalking |= agents[i].IsWalking;
        }
        if (!anyWalking) return;
        for (int i = 0; i < agents.Count; i++) positions[i] = agents[i].Transform.Position;
        for (int i = 0; i < agents.Count; i++) agents[i].Separate(agents, positions, i);
    }
}
