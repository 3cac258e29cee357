using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>What the battle scene builder has made when the board's builder is called.</summary>
public sealed class BattleSceneParts
{
    public BattleSceneParts(Scene scene, bool isBonus, LevelManagerMerge manager)
    {
        Scene = scene;
        IsBonus = isBonus;
        Manager = manager;
    }

    public Scene Scene { get; }

    /// <summary>The bonus scene (build index 2) rather than the normal battle scene.</summary>
    public bool IsBonus { get; }

    /// <summary>The level manager; its object carries the drag component, and its <c>terrian</c> is the board.</summary>
    public LevelManagerMerge Manager { get; }
}

/// <summary>
/// Builds the two battle scenes: cameras, the fighter containers, the level manager and the spawners. The
/// board, the drag or draw component and the map themes are added by the board's builder.
/// </summary>
public static partial class BattleSceneBuilder
{
    public const string ManagerName = "LevelManagerMerge";

    /// <summary>The normal battle scene, build index 1.</summary>
    public static void Build(Scene scene) => BuildLevel(scene, isBonus: false);

    /// <summary>The bonus scene, build index 2.</summary>
    public static void BuildBonus(Scene scene) => BuildLevel(scene, isBonus: true);

    /// <summary>The normal scene's board: cells, highlight, map theme, guide arrows and the drag component.</summary>
    static partial void AddBoard(BattleSceneParts parts);

    /// <summary>The bonus scene's board: cells, highlight, map theme, the bonus line-ups and the draw component.</summary>
    static partial void AddBonusBoard(BattleSceneParts parts);

    private static void BuildLevel(Scene scene, bool isBonus)
    {
        var team1 = new GameObject("Team1");
        var team2 = new GameObject("Team2");
        var managerObject = new GameObject(ManagerName);
        var manager = managerObject.AddComponent<LevelManagerMerge>();
        manager.team1Parent = team1.Transform;
        manager.team2Parent = team2.Transform;

        var parts = new BattleSceneParts(scene, isBonus, manager);
        if (isBonus) AddBonusBoard(parts);
        else AddBoard(parts);

        // Scene objects start in root order: the manager enters the lobby when it starts, so every board
        // and spawner component must have started (and taken its references) before it.
        managerObject.Transform.SetAsLastSibling();
    }
}
