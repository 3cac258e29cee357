using System.Numerics;
using Mergefront.Desktop.Art;
using Mergefront.Game;
using Raylib_cs;

namespace Mergefront.Desktop.Rendering;

/// <summary>
/// Draws the art with the lit shader. Create it after the window is open. Meshes are uploaded on
/// first use (call <see cref="Preload"/> at start-up to keep that out of the frames). World matrices
/// are System.Numerics (row-vector) matrices; the transpose for Raylib happens here.
/// Draw the ground before fighters: each fighter mesh carries its own soft shadow disc. Wide static meshes
/// (the ground, the scenery round it) are uploaded in pieces, and a piece out of view is not drawn.
/// </summary>
public sealed class ArtRenderer : IDisposable
{
    /// <summary>Side of the squares of ground a static mesh is cut into; a mesh narrower than this stays whole.</summary>
    public const float PieceSize = 12f;

    private static readonly Color White = Paint.Rgb(255, 255, 255);
    private readonly Dictionary<string, MeshPiece[]?> meshes = new();
    private readonly Dictionary<FighterModel, Mesh> fighterMeshes = new();
    private readonly Matrix4x4[] restParts = new Matrix4x4[FighterModel.PartCount];
    private readonly Matrix4x4[] creatureParts = new Matrix4x4[FighterModel.PartCount];
    private readonly Matrix4x4[] places = new Matrix4x4[FighterModel.PartCount];
    private readonly Matrix4x4[] normals = new Matrix4x4[FighterModel.PartCount];
    private Material material;

    public ArtRenderer()
    {
        Shader = LitShader.Load();
        material = Raylib.LoadMaterialDefault();
        unsafe { material.Shader = Shader.Shader; }
        Array.Fill(restParts, Matrix4x4.Identity);
        Array.Fill(creatureParts, Matrix4x4.Identity);
        SetDefaultLight();
    }

    /// <summary>The light of a scene without one of its own, and of the icons.</summary>
    public void SetDefaultLight() =>
        SetLight(new Vector3(-0.4f, -1f, 0.55f), Paint.Rgb(255, 246, 230), Paint.Rgb(170, 186, 210), Paint.Rgb(96, 90, 80));

    public LitShader Shader { get; }

    /// <summary>The light for what follows; take the ambient pair from <see cref="Themes.Look"/>.</summary>
    public void SetLight(Vector3 direction, Color light, Color ambientSky, Color ambientGround) =>
        Shader.SetLight(direction, light, ambientSky, ambientGround);

    /// <summary>Tell the renderer the view mirrors X (the world-to-screen hand-over), so it culls the right faces.</summary>
    public static void SetMirroredView(bool mirrored) => Rlgl.SetCullFace(mirrored ? 0 : 1);

    public void Preload(IEnumerable<string> ids)
    {
        foreach (var id in ids) Find(id);
    }

    /// <summary>A static mesh by key (see <see cref="MeshIds"/>); unknown keys draw nothing.</summary>
    public void Draw(string id, Matrix4x4 world, Color tint, bool unlit = false)
    {
        if (Find(id) is not { } pieces) return;
        Submit(pieces, restParts, world, tint, White, 0f, White, 0f, unlit);
    }

    /// <summary>A fighter in a pose, with its team accent, an overall tint and an optional flat colour (amount 0..1).</summary>
    public void DrawFighter(FighterModel model, in FighterPose pose, Matrix4x4 world, Color accent, Color tint,
        Color flat = default, float flatAmount = 0f)
    {
        if (!fighterMeshes.TryGetValue(model, out var mesh))
        {
            mesh = GpuMesh.Upload(model.Mesh);
            fighterMeshes[model] = mesh;
        }
        Prepare(pose.Parts, world, tint, accent, 1f, flat, flatAmount, false);
        Emit(mesh, world);
    }

    public void DrawFighter(FighterModel model, in FighterPose pose, Matrix4x4 world, Team team) =>
        DrawFighter(model, pose, world, TeamColors.Accent(team), White);

    /// <summary>The pterosaur flapping at <paramref name="time"/>.</summary>
    public void DrawCreature(float time, Matrix4x4 world, Color tint)
    {
        if (Find(MeshIds.Creature.Key) is not { } pieces) return;
        Creature.Flap(time, creatureParts);
        Submit(pieces, creatureParts, world, tint, White, 0f, White, 0f, false);
    }

    /// <summary>A shadow disc (id "shadow", diameter 1) for anything that is not a fighter, e.g. the creature.</summary>
    public void DrawShadow(Vector3 groundPoint, float diameter)
    {
        if (Find(MeshIds.Shadow.Key) is not { } pieces) return;
        Rlgl.DisableDepthMask();
        Submit(pieces, restParts, Matrix4x4.CreateScale(diameter, 1f, diameter) * Matrix4x4.CreateTranslation(groundPoint + new Vector3(0f, 0.02f, 0f)),
            White, White, 0f, White, 0f, true);
        Rlgl.EnableDepthMask();
    }

    private MeshPiece[]? Find(string id)
    {
        if (meshes.TryGetValue(id, out var pieces)) return pieces;
        var data = ArtLibrary.Mesh(id);
        pieces = data?.Chunks(PieceSize).Select(chunk => new MeshPiece(GpuMesh.Upload(chunk), chunk.Min, chunk.Max)).ToArray();
        meshes[id] = pieces;
        return pieces;
    }

    private void Submit(MeshPiece[] pieces, ReadOnlySpan<Matrix4x4> parts, Matrix4x4 world, Color tint,
        Color accent, float accentAmount, Color flat, float flatAmount, bool unlit)
    {
        var clip = Prepare(parts, world, tint, accent, accentAmount, flat, flatAmount, unlit);
        foreach (var piece in pieces)
            if (ClipSpace.MayShow(clip, piece.Min, piece.Max)) Emit(piece.Mesh, world);
    }

    /// <summary>Sets the shader for a draw; gives the model-to-clip matrix.</summary>
    private Matrix4x4 Prepare(ReadOnlySpan<Matrix4x4> parts, Matrix4x4 world, Color tint,
        Color accent, float accentAmount, Color flat, float flatAmount, bool unlit)
    {
        // The products Raylib forms for its own matrices, taken once per part here instead of per vertex in the shader.
        var model = world * Matrix4x4.Transpose(Rlgl.GetMatrixTransform());
        var clip = model * Matrix4x4.Transpose(Rlgl.GetMatrixModelview()) * Matrix4x4.Transpose(Rlgl.GetMatrixProjection());
        var normal = Matrix4x4.Invert(model, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        for (int i = 0; i < parts.Length; i++)
        {
            places[i] = parts[i] * clip;
            normals[i] = parts[i] * normal;
        }
        Shader.SetDraw(places, normals, accent, accentAmount, flat, flatAmount, unlit);
        unsafe { material.Maps[(int)MaterialMapIndex.Albedo].Color = tint; }
        return clip;
    }

    private void Emit(Mesh mesh, Matrix4x4 world)
    {
        Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(world));
        DrawCounts.Add(mesh.VertexCount);
    }

    public void Dispose()
    {
        foreach (var pieces in meshes.Values)
            foreach (var piece in pieces ?? [])
                Raylib.UnloadMesh(piece.Mesh);
        foreach (var mesh in fighterMeshes.Values) Raylib.UnloadMesh(mesh);
        meshes.Clear();
        fighterMeshes.Clear();
        Shader.Dispose();
    }
}
