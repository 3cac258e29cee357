/*
 * Builds four demonstration scenes in code from ShowcaseStage's pieces. Create lists one scene and
 * loads it, which runs Build for the chosen view. The views place camera, world and board, then
 * fighters, UI or both with fixed sample values; only Fight adds a ShowcaseBattle, which then
 * drives its fighters. Screen positions are centres in units of the 1080 × 1920 canvas, or
 * measured from the parent image's top-left corner for nested pieces. Ranks and cells count from
 * 0, while the number drawn for a rank is one higher.
 */
using System.Globalization;
using System.Numerics;
using Mergefront.Desktop.Art;
using Mergefront.Engine;
using Mergefront.Game;
using static Mergefront.Desktop.Showcase.ShowcaseStage;

namespace Mergefront.Desktop.Showcase;

/// <summary>
/// The renderer's demonstration scenes (<c>--showcase</c>), which need no game state: a lobby board with
/// fighters of many ranks of both kinds, a running fight of 30 fighters, a bonus board with its chain, and
/// the fighter library's icons. They show and time every kind of thing the renderer draws.
/// </summary>
public static class ShowcaseScenes
{
    private static readonly Vector4 Green = Rgb(84, 200, 80), Orange = Rgb(255, 168, 44), Blue = Rgb(70, 150, 240);
    private static readonly Vector4 Cream = Rgb(255, 244, 214), Purple = Rgb(120, 90, 200);

    /// <summary>A runtime holding the view, already loaded.</summary>
    public static Runtime Create(ShowcaseView view, int seed)
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = seed });
        // The list has one entry, so index 0 below is the chosen view.
        runtime.Scenes.SetBuildList([new SceneDefinition($"Showcase {view}", _ => Build(view))]);
        runtime.Scenes.LoadScene(0);
        return runtime;
    }

    private static void Build(ShowcaseView view)
    {
        switch (view)
        {
            case ShowcaseView.Fight: Fight(); break;
            case ShowcaseView.Bonus: Bonus(); break;
            case ShowcaseView.Library: Library(); break;
            default: Lobby(); break;
        }
    }

    private static void Lobby()
    {
        Camera(LobbyCamera, LobbyLookAt, 60f);
        World(GroundTheme.Grass);
        // Cell 8, at (2, 0, 1), is lit and left out of the player list, since the carried fighter
        // below hovers over it.
        Board(8);
        var controller = FighterController();
        (TypeAttack Kind, int Rank, int Cell)[] player =
        [
            (TypeAttack.Melee, 0, 0), (TypeAttack.Melee, 3, 2), (TypeAttack.Range, 1, 4), (TypeAttack.Range, 5, 6),
            (TypeAttack.Melee, 8, 10), (TypeAttack.Range, 11, 11), (TypeAttack.Melee, 15, 12), (TypeAttack.Range, 19, 14),
        ];
        foreach (var (kind, rank, cell) in player) Fighter(kind, rank, PlayerCell(cell), Team.Team1, controller, barShown: false);
        // One fighter carried over the lit cell.
        var carried = Fighter(TypeAttack.Melee, 6, PlayerCell(8) + new Vector3(0.3f, 1.6f, -0.4f), Team.Team1, controller, barShown: false);
        carried.Animator.SetBool("Lift", true);
        (TypeAttack Kind, int Rank, int Cell)[] enemy =
        [
            (TypeAttack.Melee, 2, 1), (TypeAttack.Melee, 9, 3), (TypeAttack.Range, 4, 6), (TypeAttack.Range, 13, 8), (TypeAttack.Melee, 22, 12),
        ];
        foreach (var (kind, rank, cell) in enemy) Fighter(kind, rank, EnemyCell(cell), Team.Team2, controller, barShown: false);
        // Midway between the front rows at z = 4 and z = 10, and raised 0.02 above the level at
        // which the ground mesh is placed.
        for (int i = -1; i <= 1; i++) Mesh("Arrow", ArtIds.Arrow, new Vector3(i * 3f, 0.02f, 7f));
        // Only a starting place: ShowcaseOrbit sets the position in its Update, circling the
        // centre given below at its default radius of 6.
        var creature = Mesh("Creature", ArtIds.Creature, new Vector3(0f, 7f, 8f));
        var orbit = creature.GameObject.AddComponent<ShowcaseOrbit>();
        orbit.Centre = new Vector3(0f, 7f, 9f);
        Effect("Merge", "merge", PlayerCell(10), 1.6f);
        Effect("Summon", "summon", PlayerCell(4), 2f);
        LobbyUi();
    }

    private static void LobbyUi()
    {
        var canvas = Canvas("Lobby UI");
        TopBar(canvas, "LEVEL 7");
        Button(canvas, 1080f - 90f, 230f, 110f, 110f, Purple, "II", 52f);
        Button(canvas, 540f, 1520f, 520f, 170f, Green, "FIGHT", 96f);
        Buy(canvas, 250f, 1760f, TypeAttack.Melee, 2, "1,200");
        Buy(canvas, 830f, 1760f, TypeAttack.Range, 1, "900");
        var video = Button(canvas, 540f, 1760f, 200f, 170f, Blue, "AD", 56f);
        video.Interactable = false;
    }

    private static void TopBar(Transform canvas, string level)
    {
        // The bar covers x 20 to 1060 and y 20 to 170. Its children are measured from its own
        // corner, so y = 75 is the middle of its height.
        var bar = Image("Top bar", canvas, 540f, 95f, 1040f, 150f, "panel", Rgb(60, 80, 150, 0.92f)).Transform;
        Image("Coin", bar, 110f, 75f, 92f, 92f, "coin", Vector4.One);
        // Left-aligned in a box that starts at 300 − 140 = 160, just past the coin's edge at 156,
        // so a longer amount grows to the right.
        Caption("Gold", bar, 300f, 75f, 280f, 90f, "12,480", 64f, TextAnchor.MiddleLeft).Color = Cream;
        Caption("Level", bar, 800f, 75f, 400f, 90f, level, 64f);
    }

    private static void Buy(Transform canvas, float x, float y, TypeAttack kind, int rank, string price)
    {
        var button = Button(canvas, x, y, 320f, 170f, Orange, "", 40f);
        Image("Icon", button.Transform, 95f, 80f, 130f, 130f, ArtIds.Icon(kind, rank, locked: false), Vector4.One).PreserveAspect = true;
        Image("Coin", button.Transform, 190f, 95f, 46f, 46f, "coin", Vector4.One);
        Caption("Price", button.Transform, 260f, 95f, 130f, 60f, price, 44f);
        Caption("Kind", button.Transform, 225f, 45f, 170f, 50f, kind == TypeAttack.Melee ? "Melee" : "Range", 38f);
    }

    private static void Fight()
    {
        Camera(FightCamera, FightLookAt, 62f);
        World(GroundTheme.Desert);
        Board();
        var controller = FighterController();
        var battle = new GameObject("Battle").AddComponent<ShowcaseBattle>();
        for (int i = 0; i < 15; i++)
        {
            // Columns 1 and 3 of the first two rows and the whole last row are ranged, 9 of 15.
            // The last row is the front for the player but the back for the enemy.
            var kind = i % 5 is 1 or 3 || i >= 10 ? TypeAttack.Range : TypeAttack.Melee;
            // 7 shares no factor with 20, so the 15 ranks differ: 0, 7, 14, 1, 8 and so on. The
            // enemy's step of 5 over 22 works likewise, starting from 3.
            int rank = (i * 7) % 20;
            battle.Add(Fighter(kind, rank, PlayerCell(i), Team.Team1, controller, barShown: true));
        }
        for (int i = 0; i < 15; i++)
        {
            var kind = i % 5 is 0 or 4 || i >= 10 ? TypeAttack.Range : TypeAttack.Melee;
            int rank = (i * 5 + 3) % 22;
            battle.Add(Fighter(kind, rank, EnemyCell(i), Team.Team2, controller, barShown: true));
        }
        battle.Prepare();
        var canvas = Canvas("Fight UI");
        TopBar(canvas, "LEVEL 7");
        var progress = Image("Progress", canvas, 540f, 215f, 640f, 44f, "bar.frame", Vector4.One);
        var fill = Image("Progress fill", progress.Transform, 320f, 22f, 640f, 44f, "bar.player.fill", Vector4.One);
        fill.FillMethod = ImageFillMethod.Horizontal;
        // A fixed picture: the fight does not move this bar.
        fill.FillAmount = 0.62f;
    }

    private static void Bonus()
    {
        Camera(LobbyCamera, LobbyLookAt, 60f);
        World(GroundTheme.Snow);
        // The same cells light the tiles and give the line its points, in order: from the front
        // left corner, across one, then back to the rear row.
        int[] chain = [10, 11, 6, 2, 3];
        Board(chain);
        var controller = FighterController();
        // Leaves cells 3, 7 and 11 empty and puts 12 fighters on the rest.
        for (int i = 0; i < 15; i++)
            if (i % 4 != 3) Fighter(TypeAttack.Melee, 0, PlayerCell(i), Team.Team1, controller, barShown: false);
        for (int i = 0; i < 10; i++) Fighter(TypeAttack.Melee, i % 3, EnemyCell(i), Team.Team2, controller, barShown: false);
        var line = new GameObject("Chain").AddComponent<LineRenderer>();
        line.Width = 0.35f;
        line.Color = Rgb(255, 220, 60);
        line.PositionCount = chain.Length;
        // Raised by 1 and pulled 1 towards the camera, which stands at z = −12, so the line runs
        // in front of the bodies instead of through their feet.
        for (int i = 0; i < chain.Length; i++) line.SetPosition(i, PlayerCell(chain[i]) + new Vector3(0f, 1f, -1f));
        var canvas = Canvas("Bonus UI");
        TopBar(canvas, "BONUS");
        Caption("Hint", canvas, 540f, 1500f, 900f, 120f, "Draw a line to merge!", 72f);
    }

    private static void Library()
    {
        Camera(LobbyCamera, LobbyLookAt, 60f);
        World(GroundTheme.Swamp);
        Board();
        var canvas = Canvas("Library UI");
        // Covers the whole canvas with 45% black, so the board behind it is dimmed but still
        // visible.
        var shade = Image("Shade", canvas, 540f, 960f, 1080f, 1920f, null, new Vector4(0f, 0f, 0f, 0.45f));
        shade.RaycastTarget = true;
        var panelImage = Image("Library", canvas, 540f, 1000f, 1000f, 1560f, "panel", Rgb(250, 236, 200));
        var panel = panelImage.Transform;
        panelImage.GameObject.AddComponent<CanvasGroup>().Alpha = 0.97f;
        Caption("Title", panel, 500f, 80f, 700f, 110f, "LIBRARY", 84f).Color = Rgb(255, 214, 90);
        Button(panel, 930f, 70f, 96f, 96f, Rgb(230, 70, 60), "X", 56f);
        Button(panel, 300f, 200f, 360f, 100f, Orange, "MELEE", 52f);
        Button(panel, 700f, 200f, 360f, 100f, Rgb(170, 160, 150), "RANGE", 52f);
        for (int i = 0; i < 24; i++)
        {
            // The 14 open icons agree with the 14 / 24 bar and caption at the bottom, which are
            // written separately and must be changed together with this.
            bool locked = i >= 14;
            // Four columns 240 apart and six rows 190 apart; i / 4 is an integer division. Cell 23
            // lands at x = 860, y = 1310.
            float x = 140f + (i % 4) * 240f, y = 360f + (i / 4) * 190f;
            var cell = Image("Cell", panel, x, y, 210f, 170f, "panel", locked ? Rgb(150, 140, 130) : Rgb(120, 180, 255)).Transform;
            Image("Icon", cell, 105f, 78f, 150f, 150f, ArtIds.Icon(TypeAttack.Melee, i, locked), Vector4.One).PreserveAspect = true;
            Caption("Rank", cell, 175f, 140f, 60f, 50f, (i + 1).ToString(CultureInfo.InvariantCulture), 40f);
        }
        var timer = Image("Timer", panel, 150f, 1480f, 150f, 150f, "circle", Rgb(70, 60, 90));
        var sweep = Image("Sweep", timer.Transform, 75f, 75f, 150f, 150f, "circle", Rgb(255, 200, 60));
        sweep.FillMethod = ImageFillMethod.Radial360;
        sweep.FillOrigin = 2;
        sweep.FillAmount = 0.7f;
        Caption("Time", timer.Transform, 75f, 75f, 140f, 70f, "2:45", 44f);
        var bar = Image("Collected", panel, 600f, 1480f, 620f, 56f, "bar.frame", Vector4.One);
        var fill = Image("Collected fill", bar.Transform, 310f, 28f, 620f, 56f, "bar.player.fill", Vector4.One);
        fill.FillMethod = ImageFillMethod.Horizontal;
        // Float division, about 0.58; with integers it would be 0.
        fill.FillAmount = 14f / 24f;
        Caption("Count", bar.Transform, 310f, 28f, 600f, 56f, "14 / 24", 40f);
    }

    /// <summary>
    /// Loops, unlike the battle's pooled bursts, and leaves PlayOnEnable at its default, since
    /// nothing here calls Play.
    /// </summary>
    private static void Effect(string name, string kind, Vector3 at, float seconds)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.AddComponent<MeshRenderer>().MeshId = ArtIds.Fx(kind);
        var burst = go.AddComponent<ParticleBurst>();
        burst.Kind = kind;
        burst.Duration = seconds;
        burst.Loop = true;
        burst.StartSize = 1.2f;
    }
}
