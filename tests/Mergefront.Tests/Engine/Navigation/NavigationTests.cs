/*
 * Checks how navigation agents walk, brake, stop, turn and keep apart by running a headless
 * runtime frame by frame and comparing positions with hand-worked figures. xUnit makes a new
 * instance for every test case, so a case gets its own host, and Dispose ends it. A test usually
 * creates agents through the Agent helper, gives them a destination, advances the host and then
 * reads the transform and agent state. The agents move only as frames run, so the order of setting
 * state and running frames is part of what is tested.
 */
using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Tests.Engine;

[Collection("Runtime")]
public sealed class NavigationTests : IDisposable
{
    /// <summary>
    /// At 0.02 s a frame, one second is 50 frames and an agent at 3.5 units per second covers 0.07
    /// units a frame. The tolerances and frame counts below rest on that step.
    /// </summary>
    private readonly HeadlessHost host = new(frameTime: 0.02f);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// An acceleration of 0 makes the agent move at full speed from its first frame, so distance is
    /// simply speed times time. Tests about ramping or crowding pass 8 instead.
    /// </summary>
    private static NavMeshAgent Agent(string name, Vector3 position, float acceleration = 0f)
    {
        var agent = new GameObject(name).AddComponent<NavMeshAgent>();
        agent.Transform.Position = position;
        agent.Acceleration = acceleration;
        return agent;
    }

    /// <summary>
    /// Leaves height out, so a gap between two agents is measured on the ground plane only.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void Agent_walks_at_its_speed_in_game_time_and_keeps_its_height(float timeScale)
    {
        // The frame counts are divided by the scale so that game time comes out the same: 1.8 s
        // takes 90 frames at scale 1, 45 at scale 2 and 180 at scale 0.5.
        host.Runtime.Time.TimeScale = timeScale;
        var agent = Agent("walker", new Vector3(0, 1, 0));
        var destination = new Vector3(7, 5, 0);
        Assert.True(agent.SetDestination(destination));
        // 7 units at 3.5 per second: 2 seconds of game time.
        host.RunFrames((int)MathF.Round(1.8f / (0.02f * timeScale)));
        Assert.Equal(1.8, host.Runtime.Time.GameTime, 1e-4);
        // 3.5 × 1.8 = 6.3 units, so the agent is still 0.7 short and walking at full speed.
        Assert.Equal(3.5f * 1.8f, agent.Transform.Position.X, 1e-3f);
        Assert.Equal(new Vector3(3.5f, 0, 0), agent.Velocity);
        host.RunFrames((int)MathF.Round(0.22f / (0.02f * timeScale)));
        // The destination lies at height 5 but the agent stays at 1. The 4 units of height must
        // not count as remaining distance either.
        Assert.Equal(new Vector3(7, 1, 0), agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(0f, agent.RemainingDistance);
    }

    [Fact]
    public void With_acceleration_the_agent_ramps_up_and_brakes_without_overshooting()
    {
        var agent = Agent("walker", Vector3.Zero, acceleration: 8f);
        agent.SetDestination(new Vector3(0, 0, 7));
        host.RunSeconds(0.1f);
        // A tenth of a second at 8 units per second squared gives a speed of about 0.8.
        Assert.InRange(agent.Velocity.Length(), 0.7f, 0.9f);
        // Speeding up and braking each add speed / (2 × acceleration) ≈ 0.22 s to the 2 s at full speed.
        host.RunSeconds(1.9f);
        // The whole walk takes about 2.44 s, so at 2 s the agent is just about to brake, with 3.5²
        // / 16 ≈ 0.77 units to go.
        Assert.True(agent.RemainingDistance > 0.1f, $"arrived too early, {agent.RemainingDistance} left");
        float furthest = 0f;
        // Thirty frames are 0.6 s, a little more than the 0.44 s still due. The furthest point is
        // sampled every frame because the final position alone would hide an overshoot that was
        // walked back.
        Assert.True(host.RunUntil(() =>
        {
            furthest = MathF.Max(furthest, agent.Transform.Position.Z);
            return agent.RemainingDistance == 0f;
        }, maxFrames: 30));
        Assert.True(furthest <= 7f, $"overshot to {furthest}");
        Assert.Equal(new Vector3(0, 0, 7), agent.Transform.Position);
    }

    [Fact]
    public void Stopping_distance_ends_the_walk_short_of_the_destination()
    {
        var agent = Agent("walker", Vector3.Zero, acceleration: 8f);
        agent.StoppingDistance = 1.5f;
        agent.SetDestination(new Vector3(4, 0, 0));
        host.RunSeconds(3f);
        // The agent covers 2.5 of the 4 units, which takes about 1.15 s, so after 3 s it has long
        // come to rest.
        Assert.Equal(1.5f, agent.RemainingDistance, NavMeshAgent.ArrivalTolerance + 1e-4f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void Stopped_agent_holds_its_ground_and_walks_on_when_resumed()
    {
        var agent = Agent("walker", Vector3.Zero);
        agent.SetDestination(new Vector3(10, 0, 0));
        host.RunSeconds(1f);
        agent.IsStopped = true;
        var held = agent.Transform.Position;
        host.RunSeconds(1f);
        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        agent.IsStopped = false;
        host.RunSeconds(0.5f);
        // Half a second at 3.5 adds 1.75 units without a new SetDestination call, so stopping must
        // keep the destination.
        Assert.Equal(held.X + 1.75f, agent.Transform.Position.X, 0.01f);
    }

    [Fact]
    public void Disabled_agent_neither_moves_nor_takes_a_destination_and_starts_afresh_when_enabled()
    {
        var agent = Agent("walker", Vector3.Zero);
        agent.SetDestination(new Vector3(10, 0, 0));
        // Set before disabling so that the check after enabling can show the flag being cleared.
        agent.IsStopped = true;
        agent.Enabled = false;
        Assert.False(agent.SetDestination(new Vector3(-10, 0, 0)));
        Assert.True(host.Runtime.Log.Contains("walker: a navigation agent needs to be enabled"));
        host.RunSeconds(1f);
        Assert.Equal(Vector3.Zero, agent.Transform.Position);

        // Disabling and at once enabling halts the agent: no destination, not stopped.
        agent.Enabled = true;
        Assert.False(agent.HasPath);
        Assert.False(agent.IsStopped);
        host.RunSeconds(1f);
        Assert.Equal(Vector3.Zero, agent.Transform.Position);
        agent.SetDestination(new Vector3(0, 0, 10));
        host.RunSeconds(1f);
        // The tolerance of 0.05 is less than one frame's step of 0.07, so a single frame too many
        // or too few fails.
        Assert.Equal(3.5f, agent.Transform.Position.Z, 0.05f);
    }

    [Fact]
    public void Warp_places_the_agent_and_forgets_its_destination()
    {
        var agent = Agent("walker", Vector3.Zero);
        agent.SetDestination(new Vector3(10, 0, 0));
        host.RunSeconds(0.5f);
        Assert.True(agent.Warp(new Vector3(-3, 1, 2)));
        // Had the warp kept the old destination, this half second would carry the agent 1.75 units
        // away from where it was put.
        host.RunSeconds(0.5f);
        Assert.Equal(new Vector3(-3, 1, 2), agent.Transform.Position);
        Assert.False(agent.HasPath);
    }

    [Fact]
    public void Agent_turns_to_face_the_way_it_walks_at_its_angular_speed()
    {
        var agent = Agent("walker", Vector3.Zero);
        agent.SetDestination(new Vector3(100, 0, 0));
        host.RunSeconds(0.5f);
        // 120° per second: after half a second 60° of the 90° turn from +Z towards +X.
        float angle = MathF.Atan2(agent.Transform.Forward.X, agent.Transform.Forward.Z) * MathUtil.Rad2Deg;
        // One frame turns the agent 2.4°, so a tolerance of 1.5° does not let a whole frame's
        // error through.
        Assert.Equal(60f, angle, 1.5f);
        host.RunSeconds(0.5f);
        Assert.True(Vector3.Distance(Vector3.UnitX, agent.Transform.Forward) < 1e-3f);

        // With rotation updates off the agent still walks, but half a second that would otherwise
        // turn it by 60° must leave it facing +X.
        agent.UpdateRotation = false;
        agent.SetDestination(new Vector3(0, 0, -100));
        host.RunSeconds(0.5f);
        Assert.True(Vector3.Distance(Vector3.UnitX, agent.Transform.Forward) < 1e-3f);
    }

    [Fact]
    public void Agents_heading_for_one_point_end_up_side_by_side()
    {
        var a = Agent("a", new Vector3(-3, 0, 0), acceleration: 8f);
        var b = Agent("b", new Vector3(3, 0, 0), acceleration: 8f);
        var c = Agent("c", new Vector3(0, 0, -3), acceleration: 8f);
        var target = new Vector3(0, 0, 4);
        foreach (var agent in new[] { a, b, c }) agent.SetDestination(target);
        // The gaps are checked every second, not just at the end, so agents that pass through each
        // other on the way are more likely to be caught.
        for (int second = 0; second < 6; second++)
        {
            host.RunSeconds(1f);
            Assert.True(Flat(a.Transform.Position, b.Transform.Position) > 0.95f, $"a and b stacked after {second + 1} s");
            Assert.True(Flat(a.Transform.Position, c.Transform.Position) > 0.95f, $"a and c stacked after {second + 1} s");
            Assert.True(Flat(b.Transform.Position, c.Transform.Position) > 0.95f, $"b and c stacked after {second + 1} s");
        }
        float nearest = new[] { a, b, c }.Min(agent => agent.RemainingDistance);
        // Keeping apart must not stop the whole group short: one agent has to reach the point, and
        // the others must settle within 2.1 units of it.
        Assert.True(nearest < 0.01f, $"nobody reached the point; nearest {nearest}");
        Assert.All(new[] { a, b, c }, agent => Assert.True(agent.RemainingDistance < 2.1f, $"{agent.Name} stayed {agent.RemainingDistance} away"));
    }

    [Fact]
    public void Walker_goes_round_standing_agents_without_shoving_them()
    {
        var standing = Agent("standing", new Vector3(0, 0, 5));
        var arrived = Agent("arrived", new Vector3(3, 0, 5.3f));
        // Sending the agent to the place where it stands gives a second kind of obstacle, one that
        // has finished a walk rather than never had a destination.
        arrived.SetDestination(new Vector3(3, 0, 5.3f));
        // One walks straight at a standing agent, the other at one slightly to its side.
        var walker = Agent("walker", Vector3.Zero);
        walker.SetDestination(new Vector3(0, 0, 10));
        var second = Agent("second", new Vector3(3, 0, 0));
        second.SetDestination(new Vector3(3, 0, 10));

        float closest = float.MaxValue;
        // The 300 frames are 6 s, while 10 units take about 2.9 s in a straight line, which leaves
        // time for the detour. The closest approach happens in mid-walk, so it is sampled every
        // frame.
        for (int frame = 0; frame < 300; frame++)
        {
            host.RunFrames(1);
            closest = MathF.Min(closest, Flat(walker.Transform.Position, standing.Transform.Position));
            closest = MathF.Min(closest, Flat(second.Transform.Position, arrived.Transform.Position));
        }
        Assert.Equal(new Vector3(0, 0, 5), standing.Transform.Position);
        Assert.Equal(new Vector3(3, 0, 5.3f), arrived.Transform.Position);
        Assert.True(closest > 0.9f, $"a walker came within {closest} of a standing agent");
        Assert.Equal(new Vector3(0, 0, 10), walker.Transform.Position);
        Assert.Equal(new Vector3(3, 0, 10), second.Transform.Position);
    }

    [Fact]
    public void Agents_on_the_same_point_part_when_they_walk()
    {
        var a = Agent("a", Vector3.Zero);
        var b = Agent("b", Vector3.Zero);
        a.SetDestination(new Vector3(0, 0, 10));
        b.SetDestination(new Vector3(0, 0, 10));
        host.RunFrames(3);
        // In three frames walking covers only 0.21 units per agent, so a gap above 0.9 must come
        // from the agents being pushed apart.
        Assert.True(Flat(a.Transform.Position, b.Transform.Position) > 0.9f);
    }

    [Fact]
    public void Nothing_moves_while_the_game_is_paused()
    {
        var agent = Agent("walker", Vector3.Zero);
        agent.SetDestination(new Vector3(10, 0, 0));
        host.Runtime.Time.TimeScale = 0f;
        // Frames still run at time scale 0, so this shows that movement follows game time and not
        // the number of frames.
        host.RunSeconds(1f);
        Assert.Equal(Vector3.Zero, agent.Transform.Position);
    }
}
