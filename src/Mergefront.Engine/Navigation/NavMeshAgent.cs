using System.Numerics;

namespace Mergefront.Engine;

/// <summary>
/// Walks its object over open ground towards a destination: straight lines on the XZ plane (the height is
/// kept), accelerating up to <see cref="Speed"/> and braking so it stops at <see cref="StoppingDistance"/>,
/// in scaled game time. Agents keep <see cref="Radius"/> apart from each other while they walk; an agent
/// that stands (arrived, stopped or without a destination) is never pushed. Enabling the agent starts it
/// afresh: no destination, not stopped, standing.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    /// <summary>How close to the stopping distance counts as arrived.</summary>
    public const float ArrivalTolerance = 0.001f;

    private Vector3 destination;
    private Vector3 velocity;
    private bool hasPath;
    private bool isStopped;
    private LookRotationMemo facing;

    /// <summary>Top walking speed in units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Turning speed in degrees per second when <see cref="UpdateRotation"/> is on.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>Units per second squared; 0 or less reaches full speed at once and never brakes.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>The agent stops this far from its destination.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Half the distance two walking agents keep between their centres.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Slow down in time to stop at the destination rather than arrive at full speed.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>Turn the object towards the way it walks.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Where the agent heads; setting it is <see cref="SetDestination"/>.</summary>
    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    /// <summary>Has a destination to walk to (reached or not).</summary>
    public bool HasPath => hasPath;

    /// <summary>Halts the agent where it is; clearing it walks on towards the same destination.</summary>
    public bool IsStopped
    {
        get => isStopped;
        set
        {
            isStopped = value;
            if (value) velocity = Vector3.Zero;
        }
    }

    /// <summary>Current velocity on the ground plane.</summary>
    public Vector3 Velocity => velocity;

    /// <summary>Ground distance left to the destination; 0 without one.</summary>
    public float RemainingDistance => hasPath ? Flat(destination - Transform.Position).Length() : 0f;

    /// <summary>Walked this frame and has not arrived: only such agents are pushed apart.</summary>
    internal bool IsWalking { get; private set; }

    /// <summary>Distance still to walk after this frame's step.</summary>
    private float WalkLeft { get; set; }

    /// <summary>Heads for a point; false (and nothing changes) while the agent is disabled or inactive.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled)
        {
            Runtime.Current.Log.Warning($"{GameObject.Name}: a navigation agent needs to be enabled and active to take a destination.");
            return false;
        }
        destination = target;
        hasPath = true;
        return true;
    }

    /// <summary>Places the object at once and forgets the destination.</summary>
    public bool Warp(Vector3 position)
    {
        Transform.Position = position;
        ResetPath();
        return true;
    }

    /// <summary>Forgets the destination; the agent stands.</summary>
    public void ResetPath()
    {
        hasPath = false;
        velocity = Vector3.Zero;
        IsWalking = false;
    }

    protected override void OnEnable()
    {
        isStopped = false;
        ResetPath();
        Runtime.Current.Navigation.Register(this);
    }

    protected override void OnDisable()
    {
        Runtime.Current.Navigation.Unregister(this);
        ResetPath();
    }

    internal void Steer(float deltaTime)
    {
        IsWalking = false;
        if (!hasPath || isStopped)
        {
            velocity = Vector3.Zero;
            return;
        }
        var position = Transform.Position;
        var offset = Flat(destination - position);
        float distance = offset.Length();
        float remaining = distance - StoppingDistance;
        if (remaining <= ArrivalTolerance)
        {
            velocity = Vector3.Zero;
            return;
        }
        var direction = offset / distance;
        float speed = NextSpeed(velocity.Length(), remaining, deltaTime);
        float step = MathF.Min(speed * deltaTime, remaining);
        if (step <= 0f)
        {
            velocity = Vector3.Zero;
            return;
        }
        bool arrived = step >= remaining - ArrivalTolerance;
        // Arriving lands exactly on the stopping point rather than a rounding error short of it.
        Transform.Position = arrived
            ? new Vector3(destination.X, position.Y, destination.Z) - direction * StoppingDistance
            : position + direction * step;
        velocity = arrived ? Vector3.Zero : direction * speed;
        IsWalking = !arrived;
        WalkLeft = remaining - step;
        if (UpdateRotation) TurnTowards(direction, deltaTime);
    }

    /// <summary>Moves a walking agent out of the others' way; an agent that stands is never moved by this.</summary>
    /// <param name="agents">Every registered agent, this one at <paramref name="selfIndex"/>.</param>
    /// <param name="positions">Where each of <paramref name="agents"/> stands now; a push updates this agent's.</param>
    /// <param name="selfIndex">This agent's place in <paramref name="agents"/>.</param>
    internal void Separate(List<NavMeshAgent> agents, Vector3[] positions, int selfIndex)
    {
        if (!IsWalking) return;
        var position = positions[selfIndex];
        var heading = Vector3.Normalize(velocity);
        var push = Vector3.Zero;
        for (int i = 0; i < agents.Count; i++)
        {
            if (i == selfIndex) continue;
            var other = agents[i];
            var offset = Flat(position - positions[i]);
            float keep = Radius + other.Radius;
            float d2 = offset.LengthSquared();
            if (d2 >= keep * keep) continue;
            float d = MathF.Sqrt(d2);
            var away = d > 1e-5f ? offset / d : SpreadDirection(selfIndex);
            float overlap = (keep - d) * GivenWay(other);
            push += away * overlap;
            // Straight into a standing agent the push only holds the walker back; a sidestep lets it go round.
            if (!other.IsWalking && Vector3.Dot(away, heading) < -0.98f) push += new Vector3(heading.Z, 0f, -heading.X) * overlap;
        }
        if (push == Vector3.Zero) return;
        Transform.Position = position + push;
        // Read back rather than kept: the parent's inverse and forward transforms need not give the sum again.
        positions[selfIndex] = Transform.Position;
    }

    /// <summary>
    /// The part of an overlap this walker takes: all of it against a standing agent; against a walker, the
    /// one farther from its goal gives way, so a crowd heading for one point queues instead of jostling.
    /// </summary>
    private float GivenWay(NavMeshAgent other)
    {
        if (!other.IsWalking) return 1f;
        float lead = WalkLeft - other.WalkLeft;
        return lead > ArrivalTolerance ? 1f : lead < -ArrivalTolerance ? 0f : 0.5f;
    }

    private float NextSpeed(float current, float remaining, float deltaTime)
    {
        if (Acceleration <= 0f) return MathF.Max(Speed, 0f);
        float target = MathF.Max(Speed, 0f);
        if (AutoBraking) target = MathF.Min(target, MathF.Sqrt(2f * Acceleration * remaining));
        float change = Acceleration * deltaTime;
        return current < target ? MathF.Min(current + change, target) : MathF.Max(current - change, target);
    }

    private void TurnTowards(Vector3 direction, float deltaTime)
    {
        var forward = Flat(Transform.Forward);
        forward = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : direction;
        var turned = MathUtil.RotateTowards(forward, direction, AngularSpeed * MathUtil.Deg2Rad * deltaTime);
        Transform.Rotation = facing.For(turned);
    }

    /// <summary>A fixed direction per agent, so agents standing on one point part different ways.</summary>
    private static Vector3 SpreadDirection(int index)
    {
        float angle = index * 2.3999632f;
        return new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
