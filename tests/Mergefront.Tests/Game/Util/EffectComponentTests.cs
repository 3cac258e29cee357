/*
 * Runs pooled effects, movers and material changers in a headless host and checks their state
 * after a set stretch of simulated time. Each test gets its own host with one empty scene loaded
 * by the constructor, and Dispose shuts it down. Pool tests configure a template and spawn copies
 * from it. The other tests build an inactive object, add and configure its components, and only
 * then activate it. The class joins the Runtime collection because the host is ambient state that
 * parallel tests would share.
 */
using System.Numerics;
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

[Collection("Runtime")]
public sealed class EffectComponentTests : IDisposable
{
    /// <summary>
    /// At 50 frames a second, the 1.4 s and 0.2 s runs used below come to 70 and 10 frames, one
    /// landing before a 1.5 s deadline and the other carrying time past it.
    /// </summary>
    private const float Frame = 0.02f;
    private readonly HeadlessHost host = new(frameTime: Frame);

    public EffectComponentTests()
    {
        // The scene's setup action does nothing, so the only objects a test meets are those it
        // creates or spawns itself.
        host.Runtime.Scenes.SetBuildList([new SceneDefinition("main", _ => { })]);
        host.Runtime.Scenes.LoadScene(0);
    }

    public void Dispose() => host.Dispose();

    private ObjectPool Pool => host.Runtime.Pool;

    private static GameObject DestructorTemplate(bool isPutToPool = true, AutoDestructor.TypeDestroy type = AutoDestructor.TypeDestroy.Disable)
    {
        var template = GameObject.CreateTemplate("fx");
        var destructor = template.AddComponent<AutoDestructor>();
        // Set on the template, so that spawned copies start with these values. The delay is left
        // at the component's default, which the tests below expect to be 1.5 s.
        destructor.isPutToPool = isPutToPool;
        destructor.typeDestroy = type;
        return template;
    }

    /// <summary>An active object whose components are configured before they wake.</summary>
    private static GameObject Dormant(string name, Transform? parent = null)
    {
        var go = parent == null ? new GameObject(name) : new GameObject(name, parent);
        // Must happen before a component is added. The object is returned inactive, and the caller
        // activates it once the fields are set; otherwise the components would wake with their
        // defaults.
        go.SetActive(false);
        return go;
    }

    [Fact]
    public void A_copy_returned_early_is_not_removed_by_the_stale_call_and_its_next_outing_gets_the_full_delay()
    {
        var template = DestructorTemplate();
        var fx = Pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        // Leaves the first removal call 0.5 s short of firing when the copy is returned by hand.
        host.RunSeconds(1f);
        Pool.Despawn(fx);
        // The pool has to hand back the same instance, since a fresh one could not be hit by the
        // call left over from the first outing.
        Assert.Same(fx, Pool.Spawn(template, Vector3.Zero, Quaternion.Identity));

        // The leftover call would have fired 0.5 s into this run, while the new one is due only
        // after 1.5 s, so the copy must still be out.
        host.RunSeconds(1.4f);
        Assert.True(Pool.IsSpawned(fx), "removed before its full 1.5 s after the second spawn");

        host.RunSeconds(0.2f);
        Assert.False(Pool.IsSpawned(fx));
    }

    /// <summary>
    /// Public because it is a parameter type of a public test method.
    /// </summary>
    public enum Outcome { BackInPool, Destroyed, Deactivated }

    [Theory]
    [InlineData(true, AutoDestructor.TypeDestroy.Disable, Outcome.BackInPool)]
    [InlineData(true, AutoDestructor.TypeDestroy.Destroy, Outcome.BackInPool)]
    [InlineData(false, AutoDestructor.TypeDestroy.PutToPool, Outcome.BackInPool)]
    [InlineData(false, AutoDestructor.TypeDestroy.Destroy, Outcome.Destroyed)]
    [InlineData(false, AutoDestructor.TypeDestroy.Disable, Outcome.Deactivated)]
    public void The_pool_flag_wins_over_the_removal_kind(bool isPutToPool, AutoDestructor.TypeDestroy type, Outcome expected)
    {
        var template = DestructorTemplate(isPutToPool, type);
        var fx = Pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        // The removal must wait for its delay whatever its kind, so the effect is still active at
        // 1.4 s and is judged at 1.6 s.
        host.RunSeconds(1.4f);
        Assert.True(fx.ActiveSelf);

        host.RunSeconds(0.2f);

        // The order decides the result: an object that is both waiting in the pool and inactive
        // counts as BackInPool, because the pool is asked before the active flag. An effect that
        // is still running gets -1, which equals no named outcome and so fails the assertion.
        var actual = !fx.IsAlive() ? Outcome.Destroyed
            : Pool.WaitingCount(template) == 1 && !Pool.IsSpawned(fx) ? Outcome.BackInPool
            : !fx.ActiveSelf ? Outcome.Deactivated
            : (Outcome)(-1);
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void A_self_returning_effect_goes_back_to_the_pool_when_its_particles_stop()
    {
        var template = GameObject.CreateTemplate("hit");
        // The particles last 0.5 s, so the copy is still out at 0.4 s and back in the pool by 0.6
        // s.
        template.AddComponent<ParticleBurst>().Duration = 0.5f;
        template.AddComponent<AutoDestructorFX>();
        var fx = Pool.Spawn(template, Vector3.Zero, Quaternion.Identity);

        host.RunSeconds(0.4f);
        Assert.True(Pool.IsSpawned(fx));
        host.RunSeconds(0.2f);
        Assert.False(Pool.IsSpawned(fx));
    }

    [Fact]
    public void Spinner_angles_grow_past_a_full_turn_from_where_the_object_was()
    {
        var go = Dormant("windmill");
        // A start angle other than zero shows that the spinner adds to the existing pose instead
        // of replacing it.
        go.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        var spinner = go.AddComponent<Spinner>();
        go.SetActive(true);

        host.RunSeconds(4f);

        // The spinner's default rate gives 120 degrees a second around Y, so four seconds end at
        // 30 + 480 = 510. The stored angle is not wrapped to 0–360.
        Assert.Equal(30f + 4f * 120f, spinner.lastEulerAngles.Y, 2);
        // 510 - 360 = 150, so the real rotation matches 150 degrees. Rotations are compared rather
        // than angles, because one rotation can be written with several angles.
        Assert.True(VectorUlti.Approximately(go.Transform.Rotation, MathUtil.FromEuler(new Vector3(0f, 150f, 0f)), 1e-5f));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Preset_pose_is_applied_and_captured_in_the_chosen_space(bool isLocally)
    {
        var parent = new GameObject("board").Transform;
        // The parent is both moved and turned, so local and world values differ and a pose applied
        // in the wrong space is caught.
        parent.Position = new Vector3(10f, 0f, 0f);
        parent.Rotation = MathUtil.FromEuler(new Vector3(0f, 90f, 0f));
        var go = Dormant("banner", parent);
        var positioner = go.AddComponent<PresetPositioner>();
        var rotation = MathUtil.FromEuler(new Vector3(0f, 0f, 45f));
        positioner.presetPosition = new Vector3(1f, 2f, 3f);
        positioner.presetRotation = rotation;
        positioner.presetScale = new Vector3(2f, 2f, 2f);
        // Without this flag the preset is not applied on waking, as the next test shows.
        positioner.canSet = true;
        positioner.isLocally = isLocally;

        go.SetActive(true);

        var t = go.Transform;
        AssertClose(new Vector3(1f, 2f, 3f), isLocally ? t.LocalPosition : t.Position);
        Assert.True(VectorUlti.Approximately(isLocally ? t.LocalRotation : t.Rotation, rotation, 1e-5f));
        // Scale is checked locally in both cases; only position and rotation follow isLocally.
        Assert.Equal(new Vector3(2f, 2f, 2f), t.LocalScale);

        t.LocalPosition = new Vector3(0f, 5f, 0f);
        // SetPosition works the other way round from waking: it stores the object's current
        // position in the preset. The local point (0, 5, 0) lies on the parent's Y axis, so the
        // parent's turn leaves it alone and its world position is (10, 5, 0).
        positioner.SetPosition();
        AssertClose(isLocally ? new Vector3(0f, 5f, 0f) : new Vector3(10f, 5f, 0f), positioner.presetPosition);
    }

    [Fact]
    public void Preset_pose_is_left_alone_unless_allowed()
    {
        var go = Dormant("banner");
        go.Transform.Position = new Vector3(4f, 0f, 0f);
        // Only the position is preset and canSet keeps its default, so activation must not move
        // the object from X = 4.
        go.AddComponent<PresetPositioner>().presetPosition = new Vector3(1f, 2f, 3f);
        go.SetActive(true);
        Assert.Equal(new Vector3(4f, 0f, 0f), go.Transform.Position);
    }

    private static MeshRenderer RendererWith(GameObject go, Material material)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        // The tested material sits in slot 1 behind a plain one, so the components must honour
        // targetMaterialSlot.
        renderer.SharedMaterials = [new Material("base"), material];
        return renderer;
    }

    [Fact]
    public void Material_value_bounces_between_its_bounds_one_step_per_frame()
    {
        var shared = new Material("glow");
        shared.SetFloat("_Glow", 0.9f);
        var go = Dormant("crystal");
        var renderer = RendererWith(go, shared);
        var modifier = go.AddComponent<MaterialValueModifier>();
        modifier.targetMaterialSlot = 1;
        modifier.propertyName = "_Glow";
        modifier.valueMin = 0f;
        modifier.valueMax = 1f;
        modifier.speed = 0.4f;
        go.SetActive(true);

        (float value, float speed)[] expected = [(1f, -0.4f), (0.6f, -0.4f), (0.2f, -0.4f), (0f, 0.4f), (0.4f, 0.4f)];
        // The value moves by the whole speed each frame, not scaled by frame time. From 0.9,
        // adding 0.4 gives 1.3, which is held at 1 and turns the speed negative. Later 0.2 - 0.4 =
        // -0.2 is held at 0 and turns it positive again.
        foreach (var (value, speed) in expected)
        {
            host.RunFrames(1);
            Assert.Equal(value, renderer.Materials[1]!.GetFloat("_Glow"), 4);
            Assert.Equal(speed, modifier.speed, 4);
        }
        // The change goes to the renderer's own material, so other users of the shared one keep
        // 0.9.
        Assert.Equal(0.9f, shared.GetFloat("_Glow"));
    }

    [Fact]
    public void Texture_offset_scrolls_per_second_from_the_materials_own()
    {
        var shared = new Material("water");
        shared.SetTextureOffset(Material.MainTextureProperty, new Vector2(0.5f, 0f));
        var go = Dormant("river");
        var renderer = RendererWith(go, shared);
        var scroll = go.AddComponent<AutoScrollUV>();
        scroll.targetMaterialSlot = 1;
        scroll.scrollSpeed = new Vector2(2f, 1f);
        go.SetActive(true);

        host.RunSeconds(0.5f);

        // Half a second at (2, 1) adds (1, 0.5) to the starting offset (0.5, 0), giving (1.5,
        // 0.5).
        AssertClose(new Vector2(1.5f, 0.5f), renderer.Materials[1]!.GetTextureOffset(Material.MainTextureProperty));
    }

    [Fact]
    public void A_random_tint_is_pale_and_written_to_the_property_block_only()
    {
        var shared = new Material("body");
        var tints = new List<Vector4>();
        for (int i = 0; i < 20; i++)
        {
            var go = Dormant("pet");
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.SharedMaterial = shared;
            go.AddComponent<MaterialModifier>();
            go.SetActive(true);
            tints.Add(renderer.GetColor(MeshRenderer.BaseColorProperty)!.Value);
            // Still the same instance, so tinting did not give the renderer a material of its own.
            Assert.Same(shared, renderer.SharedMaterial);
        }

        foreach (var c in tints)
        {
            // Value is fixed at 0.87 and saturation at 0.25, so the highest channel is 0.87 and
            // the lowest 0.87 × 0.75 = 0.6525. Only the hue varies between objects.
            Assert.Equal(0.87f, MathF.Max(c.X, MathF.Max(c.Y, c.Z)), 4);
            Assert.Equal(0.87f * 0.75f, MathF.Min(c.X, MathF.Min(c.Y, c.Z)), 4);
            Assert.Equal(1f, c.W);
        }
        // Guards against a constant tint; two different colours among the twenty are enough.
        Assert.True(tints.Distinct().Count() > 1);
        Assert.Equal(Vector4.One, shared.Color);
    }

    [Fact]
    public void A_fixed_tint_uses_the_main_colour()
    {
        var go = Dormant("pet");
        var renderer = go.AddComponent<MeshRenderer>();
        var modifier = go.AddComponent<MaterialModifier>();
        // Both fields are read on waking, so they are set while the object is inactive.
        modifier.isRandom = false;
        modifier.mainColor = new Vector4(0.1f, 0.2f, 0.3f, 1f);
        go.SetActive(true);
        Assert.Equal(modifier.mainColor, renderer.GetColor(MeshRenderer.BaseColorProperty));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private static void AssertClose(Vector2 expected, Vector2 actual)
        => Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
