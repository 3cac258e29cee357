/*
 * Builds small object trees in a headless host, captures them with a SceneSnapshot and checks what
 * comes out: meshes, bursts, lines and the light, each mesh with its matrix, animator, team and
 * outline. Mesh makes a renderer on a new object, and Drawn takes a new capture and returns the
 * one entry for a renderer. Several tests capture more than once into the same snapshot, so a
 * capture has to replace the lists of the one before.
 */
using System.Numerics;
using Mergefront.Desktop.Rendering;
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Desktop.Rendering;

/// <summary>What the 3D pass is handed: the active, drawable objects of the loaded scenes, placed where the engine has them.</summary>
[Collection("Runtime")]
public sealed class SceneSnapshotTests : IDisposable
{
    /// <summary>
    /// Objects below are created without naming a runtime and still turn up in captures of this
    /// host's, so the host must exist before them. Classes in the Runtime collection do not run in
    /// parallel with one another.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly SceneSnapshot snapshot = new();

    public void Dispose() => host.Dispose();

    private static MeshRenderer Mesh(string name, Transform? parent = null, string id = "tile")
    {
        var go = parent == null ? new GameObject(name) : new GameObject(name, parent);
        var mesh = go.AddComponent<MeshRenderer>();
        mesh.MeshId = id;
        return mesh;
    }

    /// <summary>
    /// Capturing here means that changes made since the last capture are seen. Single fails both
    /// when the renderer was left out and when it was listed twice.
    /// </summary>
    private MeshDraw Drawn(MeshRenderer renderer)
    {
        snapshot.Capture(host.Runtime);
        return Assert.Single(snapshot.Meshes, d => d.Renderer == renderer);
    }

    [Fact]
    public void World_matrices_are_the_engines_down_a_moved_turned_and_scaled_hierarchy()
    {
        var root = Mesh("root");
        root.Transform.Position = new Vector3(3, 1, -2);
        root.Transform.EulerAngles = new Vector3(0, 90, 0);
        root.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = Mesh("child", root.Transform);
        child.Transform.LocalPosition = new Vector3(0, 1, 1);
        child.Transform.EulerAngles = new Vector3(10, 20, 30);
        var grandchild = Mesh("grandchild", child.Transform);
        grandchild.Transform.LocalPosition = new Vector3(1, 0, 0);
        grandchild.Transform.LocalScale = new Vector3(0.5f, 1, 3);

        foreach (var renderer in new[] { root, child, grandchild })
        {
            // The expected matrix is read from the engine, so this tests agreement and not the
            // engine's own maths. Comparing element by element also catches a transposed matrix,
            // which the moved and turned objects would expose.
            var expected = renderer.Transform.LocalToWorld;
            var drawn = Drawn(renderer).World;
            for (int i = 0; i < 4; i++)
                for (int j = 0; j < 4; j++)
                    Assert.Equal(expected[i, j], drawn[i, j], 4);
        }
    }

    [Fact]
    public void Inactive_objects_disabled_renderers_and_ui_rectangles_are_left_out()
    {
        // Just this object should survive. The child of the hidden parent is active itself and
        // drops out through its parent, while the bar has an enabled mesh renderer and drops out
        // for being a UI object.
        var shown = Mesh("shown");
        var hiddenParent = Mesh("hidden parent");
        Mesh("under a hidden parent", hiddenParent.Transform);
        hiddenParent.GameObject.SetActive(false);
        Mesh("switched off").Enabled = false;
        var bar = GameObject.CreateUi("bar", shown.Transform);
        bar.AddComponent<MeshRenderer>().MeshId = "tile";

        snapshot.Capture(host.Runtime);
        Assert.Equal(["shown"], snapshot.Meshes.Select(d => d.Renderer!.GameObject.Name));
    }

    [Fact]
    public void An_effect_is_drawn_by_its_burst_only_while_it_plays()
    {
        // The effect object carries a mesh renderer too, yet it must stay out of Meshes both while
        // the burst plays and after 0.6 seconds, when its 0.5 second duration is over.
        var effect = Mesh("effect", id: "fx.hit");
        var burst = effect.GameObject.AddComponent<ParticleBurst>();
        burst.Kind = "hit";
        burst.Duration = 0.5f;
        snapshot.Capture(host.Runtime);
        Assert.Empty(snapshot.Meshes);
        Assert.Equal(burst, Assert.Single(snapshot.Bursts).Burst);

        host.RunSeconds(0.6f);
        snapshot.Capture(host.Runtime);
        Assert.Empty(snapshot.Bursts);
        Assert.Empty(snapshot.Meshes);
    }

    [Fact]
    public void Meshes_under_an_animator_are_posed_by_it_and_know_their_fighters_side()
    {
        // The team sits on the root and the animator one level down on the body. The weapon has
        // neither, so both must be found by looking up through its parents.
        var root = new GameObject("enemy");
        root.AddComponent<MeleeCharacter>().MyTeam = Team.Team2;
        var body = Mesh("body", root.Transform, "fighter.melee.2");
        var animator = body.GameObject.AddComponent<Animator>();
        var weapon = Mesh("weapon", body.Transform, "projectile.arrow");
        var loose = Mesh("loose");

        Assert.Equal((animator, Team.Team2), (Drawn(body).Animator, Drawn(body).Team));
        Assert.Equal((animator, Team.Team2), (Drawn(weapon).Animator, Drawn(weapon).Team));
        Assert.Equal((null, null), (Drawn(loose).Animator, Drawn(loose).Team));
    }

    [Fact]
    public void A_highlight_comes_with_its_marker_even_without_a_mesh()
    {
        // Three cases: a mesh with a lit marker, a marker with no mesh, which gets an entry whose
        // Renderer is null, and a disabled marker, whose mesh is still drawn but without an
        // outline.
        var cell = Mesh("cell");
        var lit = cell.GameObject.AddComponent<Outline>();
        var bare = new GameObject("bare marker").AddComponent<Outline>();
        var dark = Mesh("dark cell").GameObject.AddComponent<Outline>();
        dark.Enabled = false;

        snapshot.Capture(host.Runtime);
        Assert.Equal(lit, Drawn(cell).Outline);
        Assert.Contains(snapshot.Meshes, d => d.Renderer == null && d.Outline == bare);
        Assert.Null(Drawn(dark.GameObject.GetComponent<MeshRenderer>()!).Outline);
    }

    [Fact]
    public void Lines_and_the_first_enabled_light_are_collected()
    {
        // The disabled light is created first and a second enabled one last, so taking simply the
        // first or the last light would fail.
        var off = new GameObject("off light").AddComponent<Light>();
        off.Enabled = false;
        var sun = new GameObject("sun").AddComponent<Light>();
        new GameObject("second sun").AddComponent<Light>();
        var line = new GameObject("chain").AddComponent<LineRenderer>();
        new GameObject("hidden chain").AddComponent<LineRenderer>().Enabled = false;

        snapshot.Capture(host.Runtime);
        Assert.Equal(sun, snapshot.Light);
        Assert.Equal(line, Assert.Single(snapshot.Lines).Line);
    }

    [Fact]
    public void Loaded_scenes_and_objects_kept_across_loads_are_both_walked()
    {
        host.Runtime.Scenes.SetBuildList([new SceneDefinition("level", _ => Mesh("in the level"))]);
        host.Runtime.Scenes.LoadScene(0);
        var kept = Mesh("kept");
        // This takes the object out of the loaded scene, so a walk over the loaded scenes alone
        // would miss it. The names are sorted below because the order of the walk is not part of
        // the test.
        EngineObject.DontDestroyOnLoad(kept.GameObject);

        snapshot.Capture(host.Runtime);
        Assert.Equal(["in the level", "kept"], snapshot.Meshes.Select(d => d.Renderer!.GameObject.Name).Order());
    }
}
