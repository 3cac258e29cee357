using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>The board pieces both battle scenes share: cells, highlight, map dressing.</summary>
internal static class BoardObjects
{
    /// <summary>The board's surface spans the whole field, so a carried fighter follows the finger anywhere over it.</summary>
    public static readonly Vector3 SurfaceSize = new(30f, 0.2f, 40f);
    public static readonly Vector3 SurfaceCenter = new(0f, BoardCells.Height - 0.1f, 7f);

    /// <summary>
    /// The board object with one marker per cell (children 0 to 14, each lit by its own outline) and, last,
    /// the surface the touch ray lands on while a fighter is carried; the highlight reset leaves it alone.
    /// Also the cell and highlight managers.
    /// </summary>
    public static GameObject Board(LevelManagerMerge manager)
    {
        var board = new GameObject("Board");
        var cells = BoardCells.Player;
        for (int i = 0; i < cells.Count; i++)
        {
            var marker = new GameObject($"Cell{i}", board.Transform);
            marker.Transform.Position = cells[i];
            marker.AddComponent<MeshRenderer>().MeshId = MeshIds.Tile.Key;
            marker.AddComponent<Outline>().Enabled = false;
        }
        var surface = new GameObject("Surface", board.Transform);
        var box = surface.AddComponent<BoxCollider>();
        box.Center = SurfaceCenter;
        box.Size = SurfaceSize;
        manager.terrian = board;

        new GameObject(nameof(SpawnPositionManagerMerge)).AddComponent<SpawnPositionManagerMerge>();
        new GameObject(nameof(Terrain)).AddComponent<Terrain>().myTerrain = board;
        return board;
    }

    /// <summary>
    /// The map object's children: the ground (child 0) and the decorations 1 to <paramref name="lastDecoration"/>,
    /// hidden, child i showing the scatter set of theme i − 1. The map lies in the fighters' plane.
    /// </summary>
    public static void Dress(GameObject map, int lastDecoration)
    {
        map.Transform.Position = new Vector3(0f, BoardCells.Height, 0f);
        new GameObject("Ground", map.Transform).AddComponent<MeshRenderer>().MeshId = MapCustom.GroundMesh(0);
        for (int i = 1; i <= lastDecoration; i++)
        {
            var decoration = new GameObject($"Decor{i}", map.Transform);
            decoration.AddComponent<MeshRenderer>().MeshId = MeshIds.DecorSet(i - 1).Key;
            decoration.SetActive(false);
        }
    }

    /// <summary>Ground materials and background pictures, one per theme.</summary>
    public static void Theme<T>(ThemedMap<T> map) where T : ThemedMap<T>
    {
        map.materialMap = PerTheme("ground");
        var background = new GameObject("Background");
        map.BG_level = background.AddComponent<MeshRenderer>();
        map.BG_level.MeshId = MeshIds.Backdrop.Key;
        map.BG = PerTheme("background");
    }

    public static Material[] BoardMaterials() =>
    [
        new Material("board.0") { Color = new Vector4(226f, 206f, 160f, 255f) / 255f },
        new Material("board.1") { Color = new Vector4(150f, 140f, 160f, 255f) / 255f },
    ];

    /// <summary>The two guide arrows, hidden: child 0 points the first level's move at cell 12, child 1 the second level's merge.</summary>
    public static GameObject GuideArrows()
    {
        var holder = new GameObject("ArrowTutorial");
        var cells = BoardCells.Player;
        Arrow(holder, "ArrowMove", cells[BoardRules.StartCell], cells[BoardRules.GuidedDropCell]);
        Arrow(holder, "ArrowMerge", cells[BoardRules.SecondLevelFreeCell], cells[BoardRules.GuidedDropCell]);
        return holder;
    }

    private static void Arrow(GameObject holder, string name, Vector3 from, Vector3 to)
    {
        var arrow = new GameObject(name, holder.Transform);
        arrow.Transform.Position = (from + to) / 2f + new Vector3(0f, 0.6f, 0f);
        arrow.Transform.LocalScale = new Vector3(1f, 1f, Vector3.Distance(from, to) / 2f);
        arrow.Transform.LookAt(to + new Vector3(0f, 0.6f, 0f));
        arrow.AddComponent<MeshRenderer>().MeshId = MeshIds.Arrow.Key;
        arrow.SetActive(false);
    }

    private static Material[] PerTheme(string prefix)
    {
        var materials = new Material[MapTheme.Count];
        for (int i = 0; i < materials.Length; i++) materials[i] = new Material($"{prefix}.{i}") { Texture = $"{prefix}.{i}" };
        return materials;
    }
}
