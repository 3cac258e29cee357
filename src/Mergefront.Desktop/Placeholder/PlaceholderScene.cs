/*
 * Draws a fixed 3D board with a 2D panel and button over it, and plays sounds in answer to input.
 * Start has to come first: it keeps the context, builds the text painter if there are fonts, and
 * sets the camera that Draw uses. Update then adds to the clock and the back-press count, and Draw
 * only reads them, so the picture depends on those two fields and the window size. Exit logs the
 * clock.
 */
using System.Numerics;
using Mergefront.Desktop.Audio;
using Mergefront.Desktop.Text;
using Raylib_cs;

namespace Mergefront.Desktop.Placeholder;

/// <summary>
/// Stands in for the game until the engine's frame loop plugs in: a few lit shapes on a board, a
/// rounded panel with text, a click sound on press and the lobby music.
/// </summary>
public sealed class PlaceholderScene : IFrameHandler
{
    private static readonly Color Sky = new(118, 190, 235, 255);
    private static readonly Color Ground = new(126, 200, 96, 255);
    private static readonly Color Tile = new(232, 214, 170, 255);
    private static readonly Color PanelTop = new(255, 196, 72, 255);
    private static readonly Color PanelBottom = new(244, 134, 40, 255);

    private DesktopContext? context;
    private TextPainter? text;
    private Camera3D camera;
    private float time;
    private int backPresses;

    public void Start(DesktopContext desktop)
    {
        context = desktop;
        // Without fonts the painter stays null, and DrawPanel then leaves out the whole 2D
        // overlay, not just its text.
        if (desktop.Fonts != null) text = new TextPainter(desktop.Fonts);
        camera = new Camera3D(new Vector3(0, 15, -11), new Vector3(0, 0, 2), Vector3.UnitY, 50, CameraProjection.Perspective);
        desktop.Audio.Play(SoundSet.LobbyMusic(0), 0.5f, loop: true);
    }

    public void Update(in FrameInput frame)
    {
        // The bobbing in DrawBoard is computed from this sum, so frames with a zero delta hold the
        // shapes still.
        time += frame.DeltaTime;
        if (frame.BackPressed) backPresses++;
        // One test for both inputs, so a pointer press and a back press in the same frame give a
        // single click.
        if (frame.PointerPressed || frame.BackPressed) context?.Audio.Play(SoundSet.Click);
    }

    public void Draw(in FrameInput frame)
    {
        Raylib.ClearBackground(Sky);
        // The gradient ends in the clear colour at half height, so it runs into the plain sky
        // below without a seam.
        Raylib.DrawRectangleGradientV(0, 0, frame.ScreenWidth, frame.ScreenHeight / 2, new Color(86, 160, 230, 255), Sky);
        Raylib.BeginMode3D(camera);
        DrawBoard();
        Raylib.EndMode3D();
        DrawPanel(frame);
    }

    public void Exit() => context?.Log.Info($"Placeholder scene closed after {time:0.0} s of game time.");

    private void DrawBoard()
    {
        Raylib.DrawPlane(new Vector3(0, 0, 1), new Vector2(30, 30), Ground);
        // Subtracting 2 centres the five columns on x = 0, from -3.2 to 3.2. Tiles 1.4 wide at a
        // spacing of 1.6 leave gaps of 0.2, and a centre at 0.05 rests the 0.1 thick tiles on the
        // ground plane.
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 5; col++)
                Raylib.DrawCube(new Vector3((col - 2) * 1.6f, 0.05f, row * 1.6f - 1), 1.4f, 0.1f, 1.4f, Tile);

        // Swings between -0.15 and 0.15 about every 2.1 seconds of game time. The blue sphere
        // subtracts it, so it sinks while the cubes rise.
        float bob = MathF.Sin(time * 3) * 0.15f;
        Raylib.DrawCube(new Vector3(-3.2f, 0.6f + bob, -1), 0.9f, 1.1f, 0.9f, new Color(220, 70, 60, 255));
        Raylib.DrawCubeWires(new Vector3(-3.2f, 0.6f + bob, -1), 0.9f, 1.1f, 0.9f, new Color(120, 30, 30, 255));
        Raylib.DrawSphere(new Vector3(0, 0.7f - bob, 0.6f), 0.6f, new Color(70, 120, 230, 255));
        // A cylinder is placed by its base, here on the tile's top at 0.1. It ends at 1.3, and the
        // sphere above reaches down to 1.25, so the two join.
        Raylib.DrawCylinder(new Vector3(3.2f, 0.1f, 2.2f), 0.5f, 0.5f, 1.2f, 16, new Color(250, 200, 60, 255));
        Raylib.DrawSphere(new Vector3(3.2f, 1.6f, 2.2f), 0.35f, new Color(255, 230, 190, 255));
        Raylib.DrawCube(new Vector3(1.6f, 0.45f + bob, 5), 0.8f, 0.8f, 0.8f, new Color(160, 80, 200, 255));
    }

    private void DrawPanel(in FrameInput frame)
    {
        // Start sets the context before the painter, so a painter here also means the context
        // below is not null.
        if (text == null) return;
        // Portrait layout: 540 x 960 units, scaled to fit and centred across the window.
        float scale = MathF.Min(frame.ScreenWidth / 540f, frame.ScreenHeight / 960f);
        // A 1080 x 960 window gives scale 1, so the panel is 492 wide and starts at x = 294.
        float panelWidth = MathF.Min(frame.ScreenWidth - 48 * scale, 492 * scale);
        var panel = new Rectangle((frame.ScreenWidth - panelWidth) / 2, 28 * scale, panelWidth, 150 * scale);
        // Later shapes cover earlier ones: shadow, full panel, lighter upper part, then the
        // outline over both colours.
        Raylib.DrawRectangleRounded(panel with { Y = panel.Y + 6 * scale }, 0.3f, 12, new Color(0, 0, 0, 70));
        Raylib.DrawRectangleRounded(panel, 0.3f, 12, PanelBottom);
        Raylib.DrawRectangleRounded(panel with { Height = panel.Height * 0.55f }, 0.45f, 12, PanelTop);
        Raylib.DrawRectangleRoundedLinesEx(panel, 0.3f, 12, 3 * scale, new Color(150, 70, 20, 255));

        text.Draw("Mergefront", new Vector2(frame.ScreenWidth / 2f, panel.Y + 14 * scale), 56 * scale, TextStyle.Bold(56 * scale), TextAlign.Centre);
        var info = context!.Audio.IsReady ? "Sound on" : "No sound device";
        text.Draw($"Desktop shell  ·  {info}", new Vector2(frame.ScreenWidth / 2f, panel.Y + 92 * scale), 26 * scale,
            new TextStyle(new Color(255, 250, 235, 255), new Color(120, 55, 15, 255), 1.5f * scale), TextAlign.Centre);

        // Measured from the bottom edge while the panel hangs from the top, so spare height in a
        // tall window falls between them.
        var button = new Rectangle(frame.ScreenWidth / 2f - 130 * scale, frame.ScreenHeight - 140 * scale, 260 * scale, 84 * scale);
        Raylib.DrawRectangleRounded(button with { Y = button.Y + 7 * scale }, 0.5f, 12, new Color(30, 110, 40, 255));
        Raylib.DrawRectangleRounded(button, 0.5f, 12, new Color(84, 200, 80, 255));
        Raylib.DrawRectangleRounded(button with { Height = button.Height * 0.5f }, 0.6f, 12, new Color(130, 225, 110, 255));
        text.DrawCentred("FIGHT", button, 44 * scale, TextStyle.Bold(44 * scale));

        text.Draw($"Esc pressed {backPresses}×   {Raylib.GetFPS()} fps", new Vector2(16 * scale, frame.ScreenHeight - 36 * scale), 20 * scale,
            new TextStyle(Color.White, new Color(30, 60, 20, 255), 1.5f * scale));
    }
}
