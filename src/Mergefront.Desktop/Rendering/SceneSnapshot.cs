using System.Numerics;
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Desktop.Rendering;

/// <summary>
/// A mesh renderer to draw this frame (none for a bare highlight), its world matrix, the animator that
/// poses it, its highlight and the side of the fighter it belongs to, if any.
/// </summary>
public readonly record struct MeshDraw(MeshRenderer? Renderer, Matrix4x4 World, Animator? Animator, Outline? Outline, Team? Team);

/// <summary>A playing particle burst and where it plays.</summary>
public readonly record struct BurstDraw(ParticleBurst Burst, Matrix4x4 World);

/// <summary>A line to draw; its points are world points, or local to <see cref="World"/>.</summary>
public readonly record struct LineDraw(LineRenderer Line, Matrix4x4 World);

/// <summary>
/// What the 3D pass draws this frame, read from the scene graph: every active object of the loaded scenes
/// (and of the persistent one), walked from the roots with world matrices built on the way down. UI
/// rectangles are left to the UI renderers. The lists are reused, so a steady frame allocates nothing.
/// </summary>
public sealed class SceneSnapshot
{
    // Room for a full fight from the start (30 fighters of many parts, their shots, a hit effect per blow), so
    // the lists do not grow in the frames where the first shots and effects appear.
    private readonly List<MeshDraw> meshes = new(512);
    private readonly List<BurstDraw> bursts = new(256);
    private readonly List<LineDraw> lines = new(16);

    // Lists, not interfaces: a foreach over them then needs no boxed enumerator.
    public List<MeshDraw> Meshes => meshes;
    public List<BurstDraw> Bursts => bursts;
    public List<LineDraw> Lines => lines;

    /// <summary>The first enabled light met, if any.</summary>
    public Light? Light { get; private set; }

    public void Capture(Runtime runtime)
    {
        meshes.Clear();
        bursts.Clear();
        lines.Clear();
        Light = null;
        var scenes = runtime.Scenes;
        for (int i = 0; i < scenes.SceneCount; i++) CaptureScene(scenes.GetSceneAt(i));
        CaptureScene(scenes.PersistentScene);
    }

    private void CaptureScene(Scene scene)
    {
        for (int i = 0; i < scene.RootCount; i++) Walk(scene.GetRootObject(i), Matrix4x4.Identity, null, null);
    }

    private void Walk(GameObject go, in Matrix4x4 parentWorld, Animator? inherited, Team? team)
    {
        var transform = go.Transform;
        if (!go.ActiveSelf || transform is RectTransform) return;
        var world = LocalMatrix(transform) * parentWorld;

        MeshRenderer? mesh = null;
        ParticleBurst? burst = null;
        Outline? outline = null;
        Animator? animator = inherited;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer { Enabled: true } m: mesh ??= m; break;
                case ParticleBurst b: burst ??= b; break;
                case Outline { Enabled: true } o: outline ??= o; break;
                case Animator a: animator = a; break;
                case BaseCharacter fighter: team = fighter.MyTeam; break;
                case LineRenderer { Enabled: true } l: lines.Add(new LineDraw(l, world)); break;
                case Light { Enabled: true } light: Light ??= light; break;
            }
        }
        // An effect's mesh is the shape of its particles: the burst draws it, only while it plays.
        if (burst != null)
        {
            if (burst.Enabled && burst.IsPlaying) bursts.Add(new BurstDraw(burst, world));
        }
        else if (mesh != null || outline != null)
        {
            meshes.Add(new MeshDraw(mesh, world, animator, outline, team));
        }

        for (int i = 0; i < transform.ChildCount; i++) Walk(transform.GetChild(i).GameObject, world, animator, team);
    }

    public static Matrix4x4 LocalMatrix(Transform t) =>
        Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
}
