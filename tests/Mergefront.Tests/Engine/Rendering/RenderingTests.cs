/*
 * Covers the state behind what is drawn: materials and per-renderer overrides, line points, and
 * the play state of particle bursts. The material tests start from one shared material and check
 * that a change made through one renderer does not reach another. Two mechanisms keep them apart:
 * a property block laid over the material, and a private copy made when Material or Materials is
 * read. The burst tests run frames on the headless host, because playing time follows scaled game
 * time.
 */
using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Tests.Engine;

[Collection("Runtime")]
public sealed class RenderingTests : IDisposable
{
    private static readonly Vector4 Red = new(1, 0, 0, 1);
    private static readonly Vector4 Blue = new(0, 0, 1, 1);
    private readonly HeadlessHost host = new();
    /// <summary>
    /// The renderers made by the helper all point at this one object, so a write that leaks into it
    /// shows up in their colours too.
    /// </summary>
    private readonly Material shared = new("ground") { Color = new Vector4(0.2f, 0.8f, 0.2f, 1) };

    public void Dispose() => host.Dispose();

    private MeshRenderer Renderer(string name)
    {
        var renderer = new GameObject(name).AddComponent<MeshRenderer>();
        renderer.MeshId = "fighter.melee.3";
        renderer.SharedMaterial = shared;
        return renderer;
    }

    [Fact]
    public void Property_block_recolours_one_renderer_and_leaves_the_shared_material()
    {
        var tinted = Renderer("tinted");
        var other = Renderer("other");
        var before = shared.Color;

        // A colour in the block takes precedence over the material's in ResolvedColor. Without
        // one, GetColor returns null and the material's colour shows, which is also the state
        // after the block is cleared.
        tinted.SetColor(MeshRenderer.BaseColorProperty, Red);
        tinted.SetFloat("_Glow", 0.5f);

        Assert.Equal(Red, tinted.GetColor("_BaseColor"));
        Assert.Equal(Red, tinted.ResolvedColor);
        Assert.Equal(0.5f, tinted.GetFloat("_Glow"));
        Assert.Same(shared, tinted.SharedMaterial);
        Assert.Equal(before, shared.Color);
        Assert.Equal(before, other.ResolvedColor);
        Assert.Null(other.GetColor("_BaseColor"));

        tinted.ClearPropertyBlock();
        Assert.Equal(before, tinted.ResolvedColor);
    }

    [Fact]
    public void Asking_for_the_material_copies_it_once_for_that_renderer_only()
    {
        var own = Renderer("own");
        var other = Renderer("other");
        Assert.Same(shared, own.SharedMaterials[0]);

        // This getter has a side effect: the first read puts a copy into the renderer's slot, and
        // later reads return that copy. From then on SharedMaterial returns the copy as well, so
        // code that must not detach the renderer should read SharedMaterial.
        var instance = own.Material!;
        instance.Color = Blue;
        instance.SetTextureOffset(Material.MainTextureProperty, new Vector2(0.25f, 0));

        Assert.NotSame(shared, instance);
        Assert.Same(instance, own.Material);
        Assert.Same(instance, own.SharedMaterial);
        Assert.Equal("ground (Instance)", instance.Name);
        Assert.Equal(Blue, own.ResolvedColor);
        Assert.Same(shared, other.SharedMaterial);
        Assert.NotEqual(Blue, shared.Color);
        Assert.Equal(Vector2.Zero, shared.GetTextureOffset(Material.MainTextureProperty));
    }

    [Fact]
    public void Materials_copies_every_slot_and_an_empty_slot_stays_empty()
    {
        var second = new Material("trim");
        var renderer = Renderer("two slots");
        // The null in the middle must stay at index 1, so that the slots after it keep their
        // positions.
        renderer.SharedMaterials = [shared, null, second];
        var own = renderer.Materials;
        Assert.NotSame(shared, own[0]);
        Assert.Null(own[1]);
        Assert.NotSame(second, own[2]);
        // A second read hands back the same array with the same copies, so repeated access does
        // not pile up new materials.
        Assert.Same(own, renderer.Materials);
        Assert.Same(own[2], renderer.Materials[2]);
    }

    [Fact]
    public void Copy_of_a_renderer_has_its_own_block_and_makes_its_own_material_copy()
    {
        var source = Renderer("source");
        source.SetColor("_BaseColor", Red);
        var sourceInstance = source.Material!;

        var copy = EngineObject.Instantiate(source);
        Assert.Equal(Red, copy.GetColor("_BaseColor"));
        // The clone starts with the block's values but owns its block, so recolouring it leaves
        // the source red.
        copy.SetColor("_BaseColor", Blue);
        Assert.Equal(Red, source.GetColor("_BaseColor"));

        // The clone first shares the source's private copy, but ownership is not cloned with it:
        // reading Material on the clone must copy again, or both renderers would write to one
        // material.
        Assert.Same(sourceInstance, copy.SharedMaterial);
        var copyInstance = copy.Material!;
        Assert.NotSame(sourceInstance, copyInstance);
        copyInstance.Color = Blue;
        Assert.NotEqual(Blue, sourceInstance.Color);
    }

    [Fact]
    public void Renderer_without_material_draws_in_its_own_colour()
    {
        var renderer = new GameObject("plain").AddComponent<MeshRenderer>();
        renderer.Color = Blue;
        // With an empty slot there is nothing to copy, so the getter gives null and ResolvedColor
        // falls back to the renderer's own Color.
        Assert.Null(renderer.Material);
        Assert.Equal(Blue, renderer.ResolvedColor);
    }

    [Fact]
    public void Material_copy_keeps_floats_and_offsets_apart()
    {
        shared.SetFloat("_Cutoff", 0.9f);
        shared.Texture = "ground.grass";
        var copy = new Material(shared);
        copy.SetFloat("_Cutoff", 0.1f);
        Assert.Equal(0.9f, shared.GetFloat("_Cutoff"));
        Assert.Equal("ground.grass", copy.Texture);
        // A float that was never set reads as 0, so HasFloat is needed to tell it from one set to
        // 0.
        Assert.Equal(0f, copy.GetFloat("_Missing"));
        Assert.False(copy.HasFloat("_Missing"));
    }

    [Fact]
    public void Line_points_follow_the_count_and_a_stray_index_is_reported_not_thrown()
    {
        var line = new GameObject("chain").AddComponent<LineRenderer>();
        // Growing the count fills the new points with zero.
        line.PositionCount = 3;
        line.SetPosition(2, new Vector3(1, 2, 3));
        Assert.Equal([Vector3.Zero, Vector3.Zero, new Vector3(1, 2, 3)], line.Positions);

        // Valid indices are 0 to 2. Index 3 is logged with the object's name, and the line keeps
        // its points.
        line.SetPosition(3, Vector3.One);
        Assert.Equal(3, line.PositionCount);
        Assert.True(host.Runtime.Log.Contains("chain: line point 3 is outside its 3 points."));

        // Shrinking drops the points at the end, while SetPositions takes the count from the array
        // it is given.
        line.PositionCount = 1;
        Assert.Equal([Vector3.Zero], line.Positions);
        line.SetPositions([Vector3.One, Vector3.UnitX]);
        Assert.Equal(2, line.PositionCount);
        Assert.Equal(Vector3.UnitX, line.GetPosition(1));
    }

    [Fact]
    public void Burst_plays_when_enabled_and_stops_after_its_duration_of_game_time()
    {
        // At half speed, a duration of 0.5 s lasts 1 s of run time: after 0.9 s the burst has
        // played 0.45 s, after 1.1 s it has played 0.55 s and stopped.
        host.Runtime.Time.TimeScale = 0.5f;
        var burst = new GameObject("merge fx").AddComponent<ParticleBurst>();
        burst.Duration = 0.5f;
        Assert.True(burst.IsPlaying);
        host.RunSeconds(0.9f);
        Assert.True(burst.IsPlaying);
        host.RunSeconds(0.2f);
        Assert.True(burst.IsStopped);

        // A pooled effect taken again plays anew.
        burst.GameObject.SetActive(false);
        // Enabling restarts the burst from 0, which a pooled effect relies on, since it is reused
        // by switching its object off and on.
        burst.GameObject.SetActive(true);
        Assert.True(burst.IsPlaying);
        Assert.Equal(0f, burst.Elapsed);
    }

    [Fact]
    public void Burst_stops_when_told_or_deactivated_and_a_loop_plays_on()
    {
        var burst = new GameObject("summon").AddComponent<ParticleBurst>();
        burst.Loop = true;
        host.RunSeconds(3f);
        Assert.True(burst.IsPlaying);
        burst.Stop();
        Assert.True(burst.IsStopped);

        // Turned off so that the reactivation at the end cannot start the burst by itself.
        burst.PlayOnEnable = false;
        burst.Play();
        burst.GameObject.SetActive(false);
        Assert.True(burst.IsStopped);
        // Play on an inactive object has no effect and is not remembered, so the burst is still
        // stopped after reactivation.
        burst.Play();
        Assert.True(burst.IsStopped);
        burst.GameObject.SetActive(true);
        Assert.True(burst.IsStopped);
    }
}
