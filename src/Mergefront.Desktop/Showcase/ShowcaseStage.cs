/*
 * Makes the objects the showcase scenes are put together from. ShowcaseScenes calls Camera, World
 * and Board for the surroundings, then FighterController, whose result it passes to Fighter for
 * the figures. Screen UI starts from Canvas, whose transform is the parent for Image, Caption and
 * Button; these go through Box to UiRect, where the rectangle is set up. The methods keep no state
 * between calls, so what links the pieces is the parent, controller or fighter handed from one to
 * the next.
 */
using System.Numerics;
using Mergefront.Desktop.Art;
using Mergefront.Desktop.Rendering;
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Desktop.Showcase;

/// <summary>
/// Builds the pieces of the showcase scenes from plain engine objects: camera, light, ground, board,
/// fighters shaped like the game's (a posed body with its animator, a health bar and a rank label on
/// world canvases), and screen UI in a 1080 × 1920 canvas.
/// </summary>
internal static class ShowcaseStage
{
    public static readonly Vector4 EnemyAccent = new(0.91f, 0.22f, 0.19f, 1f);

    /// <summary>
    /// Both cameras stand high behind the player's rows and look towards the enemy; the fight's is
    /// higher and aims further on, at z = 8, between the two sides.
    /// </summary>
    public static readonly Vector3 LobbyCamera = new(0f, 17f, -12f), LobbyLookAt = new(0f, 1f, 5f);
    public static readonly Vector3 FightCamera = new(0f, 21f, -8f), FightLookAt = new(0f, 0f, 8f);

    /// <summary>
    /// Indexed by i % 5, with i / 5 as the row. Cell 7 is column 2, x = 0, in row 1, so z = 1 for
    /// the player and z = 13 for the enemy.
    /// </summary>
    private static readonly float[] Columns = [-4f, -2f, 0f, 2f, 4f];

    /// <summary>Player cell i: rows from the back (z = −2) to the front (z = 4), columns left to right.</summary>
    public static Vector3 PlayerCell(int i) => new(Columns[i % 5], 0f, -2f + 3f * (i / 5));

    /// <summary>Enemy cell i: rows from the front (z = 10) to the back (z = 16).</summary>
    public static Vector3 EnemyCell(int i) => new(Columns[i % 5], 0f, 10f + 3f * (i / 5));

    public static Camera Camera(Vector3 position, Vector3 lookAt, float fieldOfView)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        // Marks it for Camera.Main, through which ShowcaseFighter.LateUpdate finds the point its
        // bar turns by.
        camera.TaggedMain = true;
        camera.FieldOfView = fieldOfView;
        camera.Transform.Position = position;
        // Comes after the position, since the direction depends on where the camera stands.
        camera.Transform.LookAt(lookAt);
        return camera;
    }

    public static void World(GroundTheme theme)
    {
        var light = new GameObject("Sun").AddComponent<Light>();
        light.Transform.Forward = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.55f));
        light.Color = new Vector4(1f, 0.96f, 0.9f, 1f);
        Mesh("Ground", ArtIds.Ground(theme), Vector3.Zero);
        Mesh("Decor", ArtIds.DecorSet(theme), Vector3.Zero);
    }

    public static MeshRenderer Mesh(string name, string meshId, Vector3 position, Transform? parent = null)
    {
        var go = parent == null ? new GameObject(name) : new GameObject(name, parent);
        go.Transform.Position = position;
        var mesh = go.AddComponent<MeshRenderer>();
        mesh.MeshId = meshId;
        return mesh;
    }

    /// <summary>The 15 cells; the listed ones lit.</summary>
    public static void Board(params int[] lit)
    {
        var board = new GameObject("Board");
        for (int i = 0; i < 15; i++)
        {
            var tile = Mesh($"Cell {i}", ArtIds.Tile, PlayerCell(i), board.Transform);
            var outline = tile.GameObject.AddComponent<Outline>();
            // IndexOf gives −1 for an unlisted cell, so Board() with no arguments lights none.
            outline.Enabled = Array.IndexOf(lit, i) >= 0;
        }
    }

    /// <summary>The battle fighters' controller, with a way back to idle from death and victory: the showcase replays its fight.</summary>
    public static AnimatorController FighterController()
    {
        // The event finds its method by name, so ShowcaseStrike must sit on the object that holds
        // the animator, as Fighter arranges.
        var controller = FighterTemplates.Controller("Showcase fighter",
            new AnimationEvent(FighterTemplates.AttackEventTime, nameof(ShowcaseStrike.OnShowcaseStrike)));
        var states = controller.BaseLayer.States;
        // First throws when no state has the name, so renaming Idle, Dead or Victory in
        // FighterTemplates stops the scene from being built.
        AnimatorState Named(string name) => states.First(state => state.Name == name);
        // Taken once ShowcaseBattle.Restart clears the flag, so a fallen fighter can stand up for
        // the next round.
        Named("Dead").AddTransition(Named("Idle")).WhenFalse("Dead");
        Named("Victory").AddTransition(Named("Idle")).WhenFalse("End");
        return controller;
    }

    public static ShowcaseFighter Fighter(TypeAttack kind, int rank, Vector3 at, Team team, AnimatorController controller, bool barShown)
    {
        var root = new GameObject($"{ArtIds.KindName(kind)} {rank + 1}");
        // Must be set before Setup runs, which records it as Home.
        root.Transform.Position = at;
        // Half a turn about the vertical makes the enemy face the player's side;
        // ShowcaseBattle.Restart sets the same rotation again.
        if (team == Team.Team2) root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var fighter = root.AddComponent<ShowcaseFighter>();
        var body = new GameObject("Body", root.Transform);
        var mesh = body.AddComponent<MeshRenderer>();
        mesh.MeshId = ArtIds.Fighter(kind, rank);
        if (team == Team.Team2) mesh.SetColor(SceneRenderer.AccentProperty, EnemyAccent);
        var animator = body.AddComponent<Animator>();
        animator.Controller = controller;
        body.AddComponent<ShowcaseStrike>().Fighter = fighter;

        float height = FighterModels.Get(kind, rank).Height;
        var bar = FighterTemplates.WorldCanvas("HealthBar", root.Transform, new Vector3(0f, height + 0.45f, 0f), new Vector2(120f, 18f));
        // Anchors from corner to corner, with no offset or size of their own, make the frame cover
        // its canvas; the fill covers the frame in the same way.
        var frame = UiRect("Frame", bar.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        frame.AddComponent<Image>().Sprite = team == Team.Team2 ? "bar.enemy.frame" : "bar.frame";
        var fillObject = UiRect("Fill", frame.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var fill = fillObject.AddComponent<Image>();
        fill.Sprite = team == Team.Team2 ? "bar.enemy.fill" : "bar.player.fill";
        fill.FillMethod = ImageFillMethod.Horizontal;
        bar.SetActive(barShown);

        // Sits 0.55 above the head, or 1 above it when the bar, at 0.45, needs the room.
        var power = FighterTemplates.WorldCanvas("Power", root.Transform, new Vector3(0f, height + (barShown ? 1f : 0.55f), 0f), new Vector2(80f, 60f));
        var label = power.AddComponent<Label>();
        label.Text = (rank + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        label.FontSize = 52f;
        label.Outline = true;

        fighter.Setup(kind, rank, team, animator, bar, fill);
        return fighter;
    }

    /// <summary>A screen canvas at the reference size, fitted into the window and centred.</summary>
    public static Transform Canvas(string name, int sortOrder = 0)
    {
        var go = GameObject.CreateUi(name, null);
        var canvas = go.AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.Fit;
        canvas.SortOrder = sortOrder;
        return go.Transform;
    }

    /// <summary>A rectangle by anchors, offset (canvas units, y down) and size, pivot in the middle.</summary>
    public static GameObject UiRect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var go = GameObject.CreateUi(name, parent);
        var rect = (RectTransform)go.Transform;
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.AnchoredPosition = position;
        // With both anchors at one point, as Box passes them, this is the rectangle's size; with
        // stretched anchors it is added to the parent's.
        rect.SizeDelta = size;
        return go;
    }

    /// <summary>A rectangle placed by its centre, measured from the parent's top-left corner.</summary>
    public static GameObject Box(string name, Transform parent, float x, float y, float width, float height) =>
        UiRect(name, parent, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(width, height));

    public static Image Image(string name, Transform parent, float x, float y, float width, float height, string? sprite, Vector4 color)
    {
        var image = Box(name, parent, x, y, width, height).AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    public static Label Caption(string name, Transform parent, float x, float y, float width, float height, string text, float size,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Box(name, parent, x, y, width, height).AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
        label.Outline = true;
        label.OutlineColor = new Vector4(0.12f, 0.1f, 0.2f, 1f);
        label.Shadow = true;
        return label;
    }

    public static Button Button(Transform parent, float x, float y, float width, float height, Vector4 color, string text, float textSize)
    {
        var image = Image($"Button {text}", parent, x, y, width, height, "button", color);
        var button = image.GameObject.AddComponent<Button>();
        // Placed at zero because the anchors are moved below; the smaller width and height leave a
        // margin inside the button.
        var label = Caption("Text", image.Transform, 0f, 0f, width * 0.9f, height * 0.8f, text, textSize);
        var rect = (RectTransform)label.Transform;
        // Puts the label's centre at 45% of the height, with y running down: in a button 170 high
        // that is 76.5, or 8.5 above the middle.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.45f);
        return button;
    }

    /// <summary>
    /// Turns 0–255 channels into 0–1, while alpha is already a fraction. Rgb(255, 168, 44) gives
    /// about (1, 0.66, 0.17, 1).
    /// </summary>
    public static Vector4 Rgb(int r, int g, int b, float a = 1f) => new(r / 255f, g / 255f, b / 255f, a);
}
