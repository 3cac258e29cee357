/*
 * Measures the engine's own cost per frame on a synthetic load: 1,000 objects with a small Update
 * each, and 200 others moved by tweens. The constructor builds everything once, and Frame then
 * steps the runtime by a fixed time.
 */
using Mergefront.Engine;

namespace Mergefront.Bench;

/// <summary>One engine frame with 1,000 active behaviours.</summary>
public sealed class EngineFrameBench : FrameBench
{
    private readonly HeadlessHost host = new(new RuntimeOptions { Seed = 1 });

    public EngineFrameBench()
    {
        host.Runtime.Scenes.SetBuildList([new SceneDefinition("bench", _ => { })]);
        host.Runtime.Scenes.LoadScene(0);
        for (int i = 0; i < 1000; i++) new GameObject($"b{i}").AddComponent<Drifter>();
        host.Runtime.Tweens.SetCapacity(200, 125);
        for (int i = 0; i < 200; i++)
        {
            var target = new GameObject($"t{i}").Transform;
            // Endless loops keep the load the same however long the bench runs. Durations go from
            // 1 s to 2.5 s in quarter-second steps, so the tweens do not all turn round together.
            target.DoMove(new System.Numerics.Vector3(i, 0, 5), 1f + i % 7 * 0.25f).SetLoops(-1, LoopType.Yoyo);
        }
    }

    public override string Name => "engine frame, 1000 behaviours + 200 tweens";

    public override void Frame() => host.Runtime.Step(HeadlessHost.DefaultFrameTime);

    public override void Dispose() => host.Dispose();

    private sealed class Drifter : Behaviour
    {
        protected override void Update() => Transform.LocalPosition += new System.Numerics.Vector3(Time.DeltaTime, 0, 0);
    }
}
