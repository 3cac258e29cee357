using System.Numerics;
using Mergefront.Desktop.Art;
using Mergefront.Game;
using Raylib_cs;

namespace Mergefront.Desktop.Rendering;

/// <summary>
/// Fighter icons rendered from the models, each the first time it is asked for (rendering all of them
/// held the first frame back by half a second): a 3/4 view in the player's colours, and a flat dark
/// silhouette of the same render for the locked look. Textures are upright and have a transparent
/// background. Ranks past the last look give the top look's icon.
/// </summary>
public sealed class FighterIcons : IDisposable
{
    public const int Size = 256;
    private const int Supersample = 2;
    private static readonly Color Silhouette = Paint.Rgb(34, 32, 44);
    private readonly Dictionary<(TypeAttack, int, bool), Texture2D> icons = new();
    private readonly ArtRenderer renderer;
    private RenderTexture2D target;

    public FighterIcons(ArtRenderer renderer) => this.renderer = renderer;

    /// <summary>The icon of a look, rendered now if it is the first time; inside a frame it is drawn off screen and the frame goes on.</summary>
    public Texture2D Get(TypeAttack kind, int rank, bool locked)
    {
        var key = (kind, Math.Clamp(rank, 0, FighterModels.LookCount(kind) - 1), locked);
        if (icons.TryGetValue(key, out var icon)) return icon;
        if (target.Id == 0) target = Raylib.LoadRenderTexture(Size * Supersample, Size * Supersample);
        icon = Render(renderer, target, FighterModels.Get(kind, key.Item2), locked);
        icons[key] = icon;
        return icon;
    }

    /// <summary>The icon a sprite key names, if it names one.</summary>
    public bool TryGet(string spriteKey, out Texture2D texture)
    {
        texture = default;
        if (Sprites.Find(spriteKey) is not { Shape: SpriteShape.Icon } icon) return false;
        texture = Get(icon.FighterKind, icon.Rank, icon.Locked);
        return true;
    }

    /// <summary>A camera that frames the model's bounds from the front, to its left and above.</summary>
    public static Camera3D Framing(FighterModel model, float fovy = 30f)
    {
        var center = (model.Mesh.Min + model.Mesh.Max) * 0.5f;
        float radius = model.Mesh.Size.Length() * 0.5f;
        float distance = radius / MathF.Sin(fovy * 0.5f * MathF.PI / 180f) * 0.92f;
        var direction = Vector3.Normalize(new Vector3(0.75f, 0.5f, 1f));
        return new Camera3D(center + direction * distance, center, Vector3.UnitY, fovy, CameraProjection.Perspective);
    }

    private static Texture2D Render(ArtRenderer renderer, RenderTexture2D target, FighterModel model, bool locked)
    {
        // The same light whatever the scene last set, so an icon looks the same whenever it is first asked for.
        renderer.SetDefaultLight();
        DrawTarget.Begin(target, layer: false);
        Raylib.ClearBackground(new Color((byte)0, (byte)0, (byte)0, (byte)0));
        Raylib.BeginMode3D(Framing(model));
        var pose = FighterPose.Rest;
        pose[FighterPart.Shadow] = Matrix4x4.CreateScale(0f); // icons float on a clear background
        renderer.DrawFighter(model, pose, Matrix4x4.Identity, TeamColors.Player, Paint.Rgb(255, 255, 255),
            Silhouette, locked ? 1f : 0f);
        Raylib.EndMode3D();
        DrawTarget.End();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageResize(ref image, Size, Size);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in icons.Values) Raylib.UnloadTexture(texture);
        icons.Clear();
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
    }
}
