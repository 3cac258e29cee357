/*
 * Exercises the runtime's object pool on a headless host: reuse of copies, delayed returns,
 * prewarming, foreign objects and scene unloads. The constructor loads the first of two scenes and
 * builds a template carrying Effect, whose counters record which lifecycle callbacks a copy has
 * received. Tests spawn and despawn through Pool, move time on with the host's RunFrames or
 * RunSeconds, then compare object identity, counters and pool state. Identity matters most:
 * getting the same object back is what shows that a copy was reused and not rebuilt.
 */
using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Tests.Engine;

[Collection("Runtime")]
public sealed class ObjectPoolTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the host, its pool and the
    /// template are never shared between tests.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly GameObject template;

    public ObjectPoolTests()
    {
        // Scene 0 stays empty; scene 1 builds one root object, which the unload test uses as a
        // parent for its copies.
        host.Runtime.Scenes.SetBuildList([new SceneDefinition("main", _ => { }), new SceneDefinition("battle", _ => new GameObject("board"))]);
        host.Runtime.Scenes.LoadScene(0);
        template = GameObject.CreateTemplate("fx");
        template.AddComponent<Effect>();
    }

    public void Dispose() => host.Dispose();

    private ObjectPool Pool => host.Runtime.Pool;

    /// <summary>
    /// Counts callbacks per copy. The position is captured inside OnEnable, so it tells whether the
    /// pool placed the copy before activating it or after.
    /// </summary>
    private sealed class Effect : Behaviour
    {
        public int Awakes;
        public int Enables;
        public int Disables;
        public Vector3 PositionWhenEnabled;

        protected override void Awake() => Awakes++;

        protected override void OnEnable()
        {
            Enables++;
            PositionWhenEnabled = Transform.Position;
        }

        protected override void OnDisable() => Disables++;
    }

    [Fact]
    public void A_despawned_copy_comes_back_and_wakes_again_at_its_new_place()
    {
        var first = Pool.Spawn(template, new Vector3(1, 0, 0), Quaternion.Identity);
        var fx = first.GetComponent<Effect>()!;
        Assert.True(first.ActiveInHierarchy);
        Assert.True(Pool.IsSpawned(first));
        Assert.Equal(new Vector3(1, 0, 0), fx.PositionWhenEnabled);

        Pool.Despawn(first);
        Assert.False(first.ActiveSelf);
        Assert.False(Pool.IsSpawned(first));
        Assert.Equal(1, fx.Disables);

        // Reuse shows in the counters: Awakes stays at 1 while Enables reaches 2. The recorded
        // position is already (2, 0, 0), so the pose must be set before the copy is activated.
        var again = Pool.Spawn(template, new Vector3(2, 0, 0), Quaternion.Identity);
        Assert.Same(first, again);
        Assert.Equal(1, fx.Awakes);
        Assert.Equal(2, fx.Enables);
        Assert.Equal(new Vector3(2, 0, 0), fx.PositionWhenEnabled);
    }

    [Fact]
    public void Spawning_a_component_template_gives_that_component_of_the_copy()
    {
        var effect = template.GetComponent<Effect>()!;
        var parent = new GameObject("board").Transform;
        // Passing a component spawns its whole object and returns the matching component of the
        // copy, so the caller needs no GetComponent.
        var copy = Pool.Spawn(effect, Vector3.Zero, Quaternion.Identity, parent);
        Assert.NotSame(effect, copy);
        Assert.Same(parent, copy.Transform.Parent);
        Assert.True(copy.IsActiveAndEnabled);
    }

    [Fact]
    public void Delayed_despawn_waits_for_game_time_and_a_spawn_in_between_cancels_it()
    {
        var fx = Pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        // The delay counts scaled time: 0.9 s is short of 1 s, the second at scale 0 adds nothing,
        // and the last 0.2 s brings the total to 1.1 s.
        Pool.Despawn(fx, 1f);
        host.RunSeconds(0.9f);
        Assert.True(Pool.IsSpawned(fx));
        host.Runtime.Time.TimeScale = 0f;
        host.RunSeconds(1f);
        Assert.True(Pool.IsSpawned(fx));
        host.Runtime.Time.TimeScale = 1f;
        host.RunSeconds(0.2f);
        Assert.False(Pool.IsSpawned(fx));

        var reused = Pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        // The immediate return must also drop the 0.5 s one. If that stayed pending, it would fire
        // during the one-second run below and take back a copy that is in use again.
        Pool.Despawn(reused, 0.5f);
        Pool.Despawn(reused);
        Assert.Same(reused, Pool.Spawn(template, Vector3.Zero, Quaternion.Identity));
        host.RunSeconds(1f);
        Assert.True(Pool.IsSpawned(reused));
    }

    [Fact]
    public void The_earlier_of_two_delayed_despawns_wins()
    {
        var fx = Pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        Pool.Despawn(fx, 0.5f);
        // A later request does not postpone a pending one: at 0.6 s the copy is back, though 2 s
        // was asked for last.
        Pool.Despawn(fx, 2f);
        host.RunSeconds(0.6f);
        Assert.False(Pool.IsSpawned(fx));
    }

    [Fact]
    public void Despawning_twice_is_harmless_and_despawning_a_stranger_destroys_it_with_a_warning()
    {
        var fx = Pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        Pool.Despawn(fx);
        // A second return must not queue the copy twice, or two later spawns could hand out the
        // same object. The waiting count of 1, then 0 after one spawn, checks this.
        Pool.Despawn(fx);
        Assert.Equal(1, Pool.WaitingCount(template));
        Assert.Same(fx, Pool.Spawn(template, Vector3.Zero, Quaternion.Identity));
        Assert.Equal(0, Pool.WaitingCount(template));

        var stranger = new GameObject("stranger");
        Pool.Despawn(stranger);
        // Destruction is checked after a frame has run, not straight after the call.
        host.RunFrames(1);
        Assert.True(stranger.IsDestroyed);
        Assert.True(host.Runtime.Log.Contains("stranger did not come from the pool"));

        // Cloning a spawned copy by Instantiate bypasses the pool, so the clone counts as a
        // stranger and is destroyed, while the copy it was made from stays spawned.
        var copyOfACopy = EngineObject.Instantiate(fx);
        Pool.Despawn(copyOfACopy);
        host.RunFrames(1);
        Assert.True(copyOfACopy.IsDestroyed);
        Assert.True(Pool.IsSpawned(fx));
    }

    [Fact]
    public void Prewarmed_copies_wake_once_as_they_are_made_and_wait_inactive_until_spawned()
    {
        Pool.Prewarm(template, 3);
        // Prewarm fills up to a count and does not add to it: asking for 3 and then 2 leaves 3
        // waiting, not 5.
        Pool.Prewarm(template, 2);
        Assert.Equal(3, Pool.WaitingCount(template));
        Assert.Empty(EngineObject.FindObjectsOfType<Effect>());

        // ToList runs the spawns once; left lazy, each assertion below would spawn four more
        // copies.
        var spawned = Enumerable.Range(0, 4).Select(_ => Pool.Spawn(template, Vector3.Zero, Quaternion.Identity)).ToList();
        Assert.Equal(4, spawned.Distinct().Count());
        Assert.All(spawned, s => Assert.Equal(1, s.GetComponent<Effect>()!.Awakes));
        // The three prewarmed copies went through a spawn and return while made, so their first spawn runs no Awake;
        // the fourth was made by the spawn itself.
        Assert.Equal([1, 1, 1, 0], spawned.Select(s => s.GetComponent<Effect>()!.Disables));
        Assert.All(spawned, s => Assert.True(s.ActiveInHierarchy));
    }

    [Fact]
    public void Waiting_copies_survive_a_scene_unload_and_copies_destroyed_with_the_scene_leave_the_pool()
    {
        host.Runtime.Scenes.LoadSceneAsync(1);
        host.RunFrames(1);
        var battle = host.Runtime.Scenes.GetSceneAt(1);
        var board = battle.RootObjects.First().Transform;
        var waiting = Pool.Spawn(template, Vector3.Zero, Quaternion.Identity, board);
        var lost = Pool.Spawn(template, Vector3.Zero, Quaternion.Identity, board);
        // This copy is returned while parented under the board, so the pool has to take it out of
        // the battle scene for it to outlive the unload.
        Pool.Despawn(waiting);
        // This return falls due at 1 s, inside the 1.5 s run, when the copy is already destroyed;
        // the pool must neither fail on it nor queue the dead object.
        Pool.Despawn(lost, 1f);

        host.Runtime.Scenes.UnloadSceneAsync(battle);
        host.RunSeconds(1.5f);

        Assert.True(lost.IsDestroyed);
        Assert.False(waiting.IsDestroyed);
        Assert.False(Pool.IsSpawned(lost));
        // One copy is waiting, so the first spawn reuses it and the second has to make a new one.
        var a = Pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        var b = Pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        Assert.Same(waiting, a);
        Assert.True(b.IsAlive() && b != lost);
    }

    [Fact]
    public void Spawning_keeps_the_scale_a_copy_was_left_with()
    {
        var fx = Pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        // A spawn sets position and rotation but not scale, so code that scales a copy has to
        // restore it itself. Here the doubled scale of 2 is still there after reuse.
        fx.Transform.LocalScale *= 2f;
        Pool.Despawn(fx);
        Assert.Equal(new Vector3(2f), Pool.Spawn(template, Vector3.One, Quaternion.Identity).Transform.LocalScale);
    }
}
