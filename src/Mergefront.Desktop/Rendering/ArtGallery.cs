using System.Diagnostics;
using System.Numerics;
using Mergefront.Desktop.Art;
using Mergefront.Game;
using Raylib_cs;

namespace Mergefront.Desktop.Rendering;

/// <summary>
/// A look at all the art in one window: every melee and ranged model with its rank label, a row of
/// icons, then a short timed battle-sized scene; saves a screenshot and closes.
/// </summary>
public static class ArtGallery
{
    private const int Width = 1600, Height = 1000, Columns = 8, IconSize = 112, IconPanelWidth = 2 * IconSize + 40;
    private const float CellWidth = 3.1f, LabelSpace = 0.75f;
    /// <summary>Cosine of the gallery camera's downward tilt.</summary>
    private const float Pitch = 0.93f;

    /// <summary>Opens the window (the caller has checked there is a display), draws, saves, closes.
    /// Returns the mean frame time in milliseconds of 30 animated fighters on a board.</summary>
    public static double Run(string screenshotPath)
    {
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(Width, Height, "Mergefront art gallery");
        Raylib.SetExitKey(KeyboardKey.Null);
        double frameMs;
        using (var renderer = new ArtRenderer())
        using (var icons = new FighterIcons(renderer))
        {
            DrawGallery(renderer, icons);
            Raylib.EndDrawing();
            var image = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(image, Path.GetFullPath(screenshotPath));
            Raylib.UnloadImage(image);
            frameMs = MeasureBattle(renderer, 30, 240, Path.ChangeExtension(Path.GetFullPath(screenshotPath), ".battle.png"));
        }
        Raylib.CloseWindow();
        return frameMs;
    }

    private static void DrawGallery(ArtRenderer renderer, FighterIcons icons)
    {
        var look = Themes.Look(GroundTheme.Grass);
        var placed = new List<(FighterModel Model, Vector3 At, int Rank)>();
        float cursor = 0f;
        foreach (var kind in new[] { TypeAttack.Melee, TypeAttack.Range })
            for (int first = 0; first < FighterModels.LookCount(kind); first += Columns)
            {
                int last = Math.Min(first + Columns, FighterModels.LookCount(kind));
                float rowHeight = 0f;
                for (int rank = first; rank < last; rank++) rowHeight = MathF.Max(rowHeight, FighterModels.Get(kind, rank).Height);
                cursor -= rowHeight + LabelSpace;
                for (int rank = first; rank < last; rank++)
                    placed.Add((FighterModels.Get(kind, rank), new Vector3((rank - first) * CellWidth, cursor + LabelSpace, 0f), rank));
            }
        float pixelsPerUnit = MathF.Min(Height / (-cursor * Pitch + 0.8f), (Width - IconPanelWidth) / (Columns * CellWidth));
        var target = new Vector3(-CellWidth * 0.5f + Width * 0.5f / pixelsPerUnit, cursor * 0.5f, 0f);
        var direction = Vector3.Normalize(new Vector3(0f, MathF.Tan(MathF.Acos(Pitch)), 1f));
        var camera = new Camera3D(target + direction * 60f, target, Vector3.UnitY, Height / pixelsPerUnit, CameraProjection.Orthographic);

        Raylib.BeginDrawing();
        Raylib.ClearBackground(look.SkyBottom);
        Raylib.DrawRectangleGradientV(0, 0, Width, Height, look.SkyTop, look.SkyBottom);
        Raylib.BeginMode3D(camera);
        renderer.SetLight(new Vector3(-0.5f, -1f, -0.6f), Paint.Rgb(255, 246, 230), look.AmbientSky, look.AmbientGround);
        var turn = Matrix4x4.CreateRotationY(35f * Xf.Deg);
        foreach (var (model, at, rank) in placed)
        {
            var world = turn * Matrix4x4.CreateTranslation(at);
            renderer.DrawFighter(model, FighterPose.Rest, world, rank % 2 == 0 ? Team.Team1 : Team.Team2);
        }
        Raylib.EndMode3D();
        foreach (var (model, at, rank) in placed)
        {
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
        const int size = IconSize, x0 = Width - 2 * size - 24, y0 = 16;
        Raylib.DrawRectangleRounded(new Rectangle(x0 - 10, y0 - 8, 2 * size + 28, 6 * (size + 4) + 14), 0.05f, 6,
            new Color((byte)255, (byte)255, (byte)255, (byte)150));
        (TypeAttack, int)[] picks = [(TypeAttack.Melee, 0), (TypeAttack.Melee, 11), (TypeAttack.Melee, 23),
            (TypeAttack.Range, 2), (TypeAttack.Range, 14), (TypeAttack.Range, 23)];
        for (int i = 0; i < picks.Length; i++)
            for (int locked = 0; locked < 2; locked++)
            {
                var texture = icons.Get(picks[i].Item1, picks[i].Item2, locked == 1);
                Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height),
                    new Rectangle(x0 + locked * (size + 4), y0 + i * (size + 4), size, size), Vector2.Zero, 0f, Paint.Rgb(255, 255, 255));
            }
    }

    /// <summary>A battle-sized frame: ground, decorations, 15 tiles, 30 animated fighters with shadows.</summary>
    private static double MeasureBattle(ArtRenderer renderer, int fighters, int frames, string screenshotPath)
    {
        Raylib.SetTargetFPS(0);
        // the frame budget in the notes was measured at this size
        Raylib.SetWindowSize(1280, 720);
        var theme = GroundTheme.Grass;
        var look = Themes.Look(theme);
        var camera = new Camera3D(new Vector3(0f, 13f, -13f), new Vector3(0f, 0f, 5f), Vector3.UnitY, 45f, CameraProjection.Perspective);
        var clock = Stopwatch.StartNew();
        double measured = 0;
        for (int frame = 0; frame < frames; frame++)
        {
            if (frame == frames / 4) clock.Restart();
            float t = frame / 60f;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(look.SkyBottom);
            Raylib.DrawRectangleGradientV(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), look.SkyTop, look.SkyBottom);
            Raylib.BeginMode3D(camera);
            renderer.SetLight(new Vector3(-0.4f, -1f, 0.5f), Paint.Rgb(255, 246, 230), look.AmbientSky, look.AmbientGround);
            renderer.Draw(MeshIds.Ground((int)theme).Key, Matrix4x4.Identity, Paint.Rgb(255, 255, 255));
            renderer.Draw(MeshIds.DecorSet((int)theme).Key, Matrix4x4.Identity, Paint.Rgb(255, 255, 255));
            for (int cell = 0; cell < 15; cell++)
                renderer.Draw(MeshIds.Tile.Key, Matrix4x4.CreateTranslation(Cell(cell)), Themes.Board(0).Tile);
            for (int i = 0; i < fighters; i++)
            {
                var (model, world, input) = BattleFighter(i, t);
                renderer.DrawFighter(model, FighterAnimator.Evaluate(model, input), world, i < 15 ? Team.Team1 : Team.Team2);
            }
            renderer.DrawCreature(t, Matrix4x4.CreateTranslation(MathF.Sin(t) * 6f, 7f, 10f), Paint.Rgb(255, 255, 255));
            Raylib.EndMode3D();
            Raylib.EndDrawing();
            if (frame == frames - 1)
            {
                measured = clock.Elapsed.TotalMilliseconds / (frames - frames / 4);
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, screenshotPath);
                Raylib.UnloadImage(image);
            }
        }
        return measured;
    }

    private static Vector3 Cell(int index) => new(-4f + index % 5 * 2f, 0f, -2f + index / 5 * 3f);

    private static (FighterModel, Matrix4x4, PoseInput) BattleFighter(int i, float t)
    {
        bool player = i < 15;
        int slot = i % 15;
        var kind = slot % 3 == 0 ? TypeAttack.Range : TypeAttack.Melee;
        var model = FighterModels.Get(kind, (slot * 5 + (player ? 0 : 3)) % 24);
        var at = player ? Cell(slot) : new Vector3(-4f + slot % 5 * 2f, 0f, 11f + slot / 5 * 2.5f);
        var world = Matrix4x4.CreateRotationY(player ? 0f : MathF.PI) * Matrix4x4.CreateTranslation(at);
        float local = t + i * 0.37f;
        var input = (i % 5) switch
        {
            0 => PoseInput.Walking(local),
            1 => PoseInput.Attacking(local, local % 1f),
            2 => PoseInput.Victory(local),
            3 => PoseInput.Lifted(local),
            _ => PoseInput.Idle(local),
        };
        return (model, world, input);
    }
}
