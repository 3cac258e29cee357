/*
 * Renders one still picture of the fighter models and exports it as an image. Run owns the window,
 * the renderer and the icons, and calls DrawGallery, which first lays the models out in rows, then
 * derives a camera that fits them all, and only then draws. The models go in first as 3D, then
 * their labels and the icon panel in screen pixels. DrawGallery begins the frame but Run ends it,
 * just before reading the screen back.
 */
using System.Numerics;
using Mergefront.Desktop.Art;
using Mergefront.Game;
using Raylib_cs;

namespace Mergefront.Desktop.Rendering;

/// <summary>
/// A look at all the fighter models the game draws in one window: every melee and ranged model with its rank
/// label and a row of icons; saves a screenshot and closes. Frame timing is the staged fight's (<c>--scene fight
/// --bench-frames N</c>), not the gallery's.
/// </summary>
public static class ArtGallery
{
    /// <summary>
    /// The icon panel takes 2 * 112 + 40 = 264 pixels, which leaves 1336 for the models.
    /// </summary>
    private const int Width = 1600, Height = 1000, Columns = 8, IconSize = 112, IconPanelWidth = 2 * IconSize + 40;
    private const float CellWidth = 3.1f, LabelSpace = 0.75f;
    /// <summary>Cosine of the gallery camera's downward tilt.</summary>
    private const float Pitch = 0.93f;

    /// <summary>Opens the window (the caller has checked there is a display), draws, saves, closes.</summary>
    public static void Run(string screenshotPath)
    {
        // The multisampling hint is read when the window is created, so it has to be set first.
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(Width, Height, "Mergefront art gallery");
        Raylib.SetExitKey(KeyboardKey.Null);
        // Disposed in reverse order at the end of the block, icons before the renderer they were
        // given, and both before CloseWindow takes the graphics context away.
        using (var renderer = new ArtRenderer())
        using (var icons = new FighterIcons(renderer))
        {
            DrawGallery(renderer, icons);
            // Ends the frame DrawGallery began, which also flushes raylib's batched shapes and
            // text so that the image includes them.
            Raylib.EndDrawing();
            var image = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(image, Path.GetFullPath(screenshotPath));
            Raylib.UnloadImage(image);
        }
        Raylib.CloseWindow();
    }

    private static void DrawGallery(ArtRenderer renderer, FighterIcons icons)
    {
        var look = Themes.Look(GroundTheme.Grass);
        var placed = new List<(FighterModel Model, Vector3 At, int Rank)>();
        float cursor = 0f;
        // Each kind starts a new row and fills rows of up to eight; 20 models would give rows of
        // 8, 8 and 4.
        foreach (var kind in new[] { TypeAttack.Melee, TypeAttack.Range })
            for (int first = 0; first < FighterModels.LookCount(kind); first += Columns)
            {
                int last = Math.Min(first + Columns, FighterModels.LookCount(kind));
                float rowHeight = 0f;
                for (int rank = first; rank < last; rank++) rowHeight = MathF.Max(rowHeight, FighterModels.Get(kind, rank).Height);
                // The cursor moves down by the row's tallest model plus the label strip. With a
                // tallest of 2.0 the first row takes it to -2.75 and the feet stand at -2.0, so
                // the heads stay below 0.
                cursor -= rowHeight + LabelSpace;
                for (int rank = first; rank < last; rank++)
                    placed.Add((FighterModels.Get(kind, rank), new Vector3((rank - first) * CellWidth, cursor + LabelSpace, 0f), rank));
            }
        // The smaller of two scales, so that both height and width fit. The tilt shortens heights
        // by Pitch, and 0.8 units are kept as margin. With the cursor at -16, height allows about
        // 63.8 pixels per unit but width only 1336 / 24.8, about 53.9, which wins.
        float pixelsPerUnit = MathF.Min(Height / (-cursor * Pitch + 0.8f), (Width - IconPanelWidth) / (Columns * CellWidth));
        // Puts the window's left edge half a cell left of the first column, so any spare width
        // gathers on the right, by the icons.
        var target = new Vector3(-CellWidth * 0.5f + Width * 0.5f / pixelsPerUnit, cursor * 0.5f, 0f);
        // Recovers the tilt from its cosine: 0.93 is about 21.6 degrees, or a rise of 0.395 for
        // each unit back.
        var direction = Vector3.Normalize(new Vector3(0f, MathF.Tan(MathF.Acos(Pitch)), 1f));
        // In an orthographic view this argument is the visible height in world units, which yields
        // exactly the scale above. The distance of 60 does not change sizes.
        var camera = new Camera3D(target + direction * 60f, target, Vector3.UnitY, Height / pixelsPerUnit, CameraProjection.Orthographic);

        Raylib.BeginDrawing();
        Raylib.ClearBackground(look.SkyBottom);
        Raylib.DrawRectangleGradientV(0, 0, Width, Height, look.SkyTop, look.SkyBottom);
        Raylib.BeginMode3D(camera);
        renderer.SetLight(new Vector3(-0.5f, -1f, -0.6f), Paint.Rgb(255, 246, 230), look.AmbientSky, look.AmbientGround);
        var turn = Matrix4x4.CreateRotationY(35f * Xf.Deg);
        foreach (var (model, at, rank) in placed)
        {
            // The rotation comes first in the product, so each model turns about its own origin
            // before it is moved to its cell.
            var world = turn * Matrix4x4.CreateTranslation(at);
            renderer.DrawFighter(model, FighterPose.Rest, world, rank % 2 == 0 ? Team.Team1 : Team.Team2);
        }
        Raylib.EndMode3D();
        foreach (var (model, at, rank) in placed)
        {
            // Projects a point just under the feet, inside the strip LabelSpace kept free.
            var p = Raylib.GetWorldToScreen(at + new Vector3(0f, -0.25f, 0f), camera);
            string text = $"{model.Kind.ToString().ToLowerInvariant()} {rank + 1}: {model.Name}";
            int w = Raylib.MeasureText(text, 10);
            Raylib.DrawRectangle((int)p.X - w / 2 - 3, (int)p.Y - 1, w + 6, 13, new Color((byte)0, (byte)0, (byte)0, (byte)120));
            Raylib.DrawText(text, (int)p.X - w / 2, (int)p.Y, 10, Paint.Rgb(255, 255, 255));
        }
        DrawIcons(icons);
    }

    private static void DrawIcons(FighterIcons icons)
    {
        // Gives x0 = 1352, so the backing panel spans 1342 to 1594, within the reserved strip. Its
        // height counts 6 rows, which must match the number of picks below.
        const int size = IconSize, x0 = Width - 2 * size - 24, y0 = 16;
        Raylib.DrawRectangleRounded(new Rectangle(x0 - 10, y0 - 8, 2 * size + 28, 6 * (size + 4) + 14), 0.05f, 6,
            new Color((byte)255, (byte)255, (byte)255, (byte)150));
        (TypeAttack, int)[] picks = [(TypeAttack.Melee, 0), (TypeAttack.Melee, 11), (TypeAttack.Melee, 23),
            (TypeAttack.Range, 2), (TypeAttack.Range, 14), (TypeAttack.Range, 23)];
        // One row for each pick, with the unlocked icon on the left and the locked one on the
        // right.
        for (int i = 0; i < picks.Length; i++)
            for (int locked = 0; locked < 2; locked++)
            {
                var texture = icons.Get(picks[i].Item1, picks[i].Item2, locked == 1);
                Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height),
                    new Rectangle(x0 + locked * (size + 4), y0 + i * (size + 4), size, size), Vector2.Zero, 0f, Paint.Rgb(255, 255, 255));
            }
    }
}
