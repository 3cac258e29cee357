using System.Numerics;
using Mergefront.Desktop.Art;
using Mergefront.Desktop.UI;
using Mergefront.Engine;
using Mergefront.Game;
using Raylib_cs;

namespace Mergefront.Desktop.Rendering;

/// <summary>
/// The 3D pass: the sky, then the scene from the engine's main camera — lit meshes (fighters posed from
/// their animators, unknown ids as plain shapes), board highlights, line
/// renderers, particle bursts and the world canvases' bars — in that order. Fighters carry their soft
/// shadow in their own mesh.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    /// <summary>The property of a fighter's colour block that gives its accent; without it the accent is its side's.</summary>
    public const string AccentProperty = "_AccentColor";

    /// <summary>
    /// How far below its transform the ground is drawn. The board's cells and the effects' rings lie in the
    /// ground's own plane; sunk this little, the ground never fights them for depth.
    /// </summary>
    public const float GroundSink = 0.03f;

    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.55f));
    private static readonly Color DefaultLight = new(255, 246, 230, 255);

    private readonly ArtRenderer art;
    private readonly MeshCatalog catalog = new();
    private readonly FighterPoser poser = new();
    private readonly SceneSnapshot snapshot = new();
    private readonly WorldUiRenderer worldUi;

    public SceneRenderer(ArtRenderer art, SpriteTextures textures, SpriteLookCache looks)
    {
        this.art = art;
        worldUi = new WorldUiRenderer(textures, looks);
    }

    /// <summary>Draws the scene; the labels of world canvases are left in <paramref name="labels"/> for the UI pass.</summary>
    public void Draw(Runtime runtime, int width, int height, List<WorldLabel> labels)
    {
        labels.Clear();
        snapshot.Capture(runtime);
        var camera = Camera.Main;
        var ground = FindGround();
        var look = Themes.Look(ground?.Entry.Theme ?? GroundTheme.Grass);
        var view = camera != null ? ViewProjection.Of(camera, width, height) : default;
        // Seen from above the ground often fills the window below some row: the sky there would only be painted over.
        int skyRows = camera != null && ground is var (entry, world) ? view.FilledBelow(GroundWorld(world), entry.Data!.Min, entry.Data.Max) : height;
        DrawSky(camera, look, width, height, skyRows);
        if (camera == null) return;

        Begin(view);
        SetLight(look);
        float time = (float)runtime.Time.GameTime;
        // Scenery first: fighters carry see-through shadows that must fall on the ground and the cells already drawn.
        foreach (var draw in snapshot.Meshes)
            if (IsScenery(draw)) DrawMesh(draw, runtime.Time.GameTime);
        foreach (var draw in snapshot.Meshes)
            if (!IsScenery(draw)) DrawMesh(draw, runtime.Time.GameTime);
        foreach (var draw in snapshot.Meshes)
            if (draw.Outline != null) DrawHighlight(draw, time);

        // See-through things: no depth writes, both faces, after the solid scene.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        foreach (var line in snapshot.Lines) LineDrawer.Draw(line, view);
        foreach (var burst in snapshot.Bursts) EffectRenderer.Draw(burst, view);
        Rlgl.DrawRenderBatchActive();
        // Bars stay readable over the fighters in front of them.
        Rlgl.DisableDepthTest();
        worldUi.Draw(runtime.Ui, view, labels);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        End();
        poser.EndFrame();
    }

    private bool IsScenery(in MeshDraw draw) => draw.Renderer != null && catalog[draw.Renderer.MeshId].Kind == MeshKind.Static;

    private (MeshEntry Entry, Matrix4x4 World)? FindGround()
    {
        foreach (var draw in snapshot.Meshes)
            if (draw.Renderer != null && catalog[draw.Renderer.MeshId] is { IsGround: true } entry) return (entry, draw.World);
        return null;
    }

    private static Matrix4x4 GroundWorld(in Matrix4x4 world) => world * Matrix4x4.CreateTranslation(0f, -GroundSink, 0f);

    /// <summary>The sky's gradient over the whole window, painted on its top <paramref name="rows"/> only.</summary>
    private static void DrawSky(Camera? camera, in ThemeLook look, int width, int height, int rows)
    {
        var clear = camera != null ? Immediate.ToColor(camera.BackgroundColor) : look.SkyBottom;
        Raylib.ClearBackground(clear);
        if (rows <= 0) return;
        var bottom = rows >= height ? look.SkyBottom : Raylib.ColorLerp(look.SkyTop, look.SkyBottom, rows / (float)height);
        Raylib.DrawRectangleGradientV(0, 0, width, Math.Min(rows, height), look.SkyTop, bottom);
    }

    private void SetLight(in ThemeLook look)
    {
        var light = snapshot.Light;
        if (light == null)
        {
            art.SetLight(DefaultLightDirection, DefaultLight, look.AmbientSky, look.AmbientGround);
            return;
        }
        var rgb = light.Color * MathF.Max(0f, light.Intensity);
        var direction = light.Transform.Forward;
        if (direction.LengthSquared() < 1e-8f) direction = DefaultLightDirection;
        art.SetLight(direction, Immediate.ToColor(rgb with { W = 1f }), look.AmbientSky, look.AmbientGround);
    }

    private void DrawMesh(in MeshDraw draw, double time)
    {
        var renderer = draw.Renderer;
        if (renderer == null) return;
        var entry = catalog[renderer.MeshId];
        var tint = Immediate.ToColor(renderer.ResolvedColor);
        switch (entry.Kind)
        {
            case MeshKind.Fighter:
            {
                var model = entry.Fighter!;
                var pose = FighterAnimator.Evaluate(model, poser.PoseFor(draw.Animator, model, time));
                var accent = renderer.GetColor(AccentProperty) is { } a ? Immediate.ToColor(a) : TeamColors.Accent(draw.Team ?? Team.Team1);
                art.DrawFighter(model, pose, draw.World, accent, tint);
                break;
            }
            case MeshKind.Creature:
                art.DrawCreature((float)time, draw.World, tint);
                break;
            case MeshKind.Static:
                // The board's cells are greyscale, made to be tinted; left white they take the board's own colour.
                if (entry.Id == MeshIds.Tile.Key && renderer.ResolvedColor == Vector4.One) tint = Themes.Board(0).Tile;
                art.Draw(entry.Id, entry.IsGround ? GroundWorld(draw.World) : draw.World, tint);
                break;
            case MeshKind.Backdrop:
                break;
            default:
                DrawFallback(draw.World, tint);
                break;
        }
    }

    /// <summary>A key the game never made (the id test keeps them out): a plain box, so it still shows.</summary>
    private static void DrawFallback(in Matrix4x4 world, Color tint)
    {
        Rlgl.PushMatrix();
        MultMatrix(world);
        Raylib.DrawCube(new Vector3(0f, 0.5f, 0f), 1f, 1f, 1f, tint);
        Raylib.DrawCubeWires(new Vector3(0f, 0.5f, 0f), 1f, 1f, 1f, Paint.Shade(tint, 0.5f));
        Rlgl.PopMatrix();
    }

    /// <summary>A board marker's highlight: the lit-cell frame fitted to the marker's mesh, gently pulsing.</summary>
    private void DrawHighlight(in MeshDraw draw, float time)
    {
        var outline = draw.Outline!;
        var world = draw.World;
        if (draw.Renderer != null && catalog[draw.Renderer.MeshId] is { Kind: not MeshKind.Fighter, Data: { } data } entry && entry.Id != MeshIds.Tile.Key)
        {
            var size = data.Size;
            world = Matrix4x4.CreateScale(MathF.Max(size.X, 0.2f) / PropModels.TileWidth, 1f, MathF.Max(size.Z, 0.2f) / PropModels.TileDepth) * world;
        }
        float pulse = 0.85f + 0.15f * MathF.Sin(time * 6f);
        var rgba = outline.Color;
        art.Draw(MeshIds.TileOutline.Key, world, Immediate.ToColor(new Vector4(rgba.X * pulse, rgba.Y * pulse, rgba.Z * pulse, rgba.W)), unlit: true);
    }

    private static void Begin(in ViewProjection view)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        MultMatrix(view.Projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        MultMatrix(view.View);
        Rlgl.EnableDepthTest();
        ArtRenderer.SetMirroredView(true);
    }

    private static void End()
    {
        ArtRenderer.SetMirroredView(false);
        // Flushes, restores the 2D projection and switches depth testing off again.
        Raylib.EndMode3D();
    }

    /// <summary>Multiplies Raylib's current matrix by a System.Numerics one, whose memory is OpenGL's column-major layout of the same transform.</summary>
    private static unsafe void MultMatrix(Matrix4x4 m) => Rlgl.MultMatrixf((float*)&m);

    public void Dispose() => art.Dispose();
}
