using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// Builds the two battle scenes: the two pose cameras, the fighter containers, the level manager with the
/// fighter tables and the enemy spawner. The board, the drag or draw component, the map themes and the bonus
/// line-ups are added by <see cref="BoardSceneBuilder"/> or <see cref="BonusSceneBuilder"/>.
/// </summary>
public static class BattleSceneBuilder
{
    public const string ManagerName = "LevelManagerMerge";

    /// <summary>
    /// The lobby view: behind the player's board, looking down over both sides, the enemy back row clear of
    /// the level caption and progress bar and the board's near row clear of the Fight button.
    /// </summary>
    public static readonly Vector3 LobbyCameraPosition = new(0f, 17f, -13f);
    public static readonly Vector3 LobbyCameraLookAt = new(0f, 1f, 6f);

    /// <summary>The fight view: higher and further forward, the whole field filling most of the window.</summary>
    public static readonly Vector3 FightCameraPosition = new(0f, 20f, -8f);
    public static readonly Vector3 FightCameraLookAt = new(0f, 0f, 7f);

    public const float LobbyFieldOfView = 62f;
    public const float FightFieldOfView = 56f;

    /// <summary>The normal battle scene, build index 1.</summary>
    public static void Build(Scene scene) => BuildLevel(scene, isBonus: false);

    /// <summary>The bonus scene, build index 2.</summary>
    public static void BuildBonus(Scene scene) => BuildLevel(scene, isBonus: true);

    private static void BuildLevel(Scene scene, bool isBonus)
    {
        var templates = FighterTemplates.Current;
        var team1 = new GameObject("Team1");
        var team2 = new GameObject("Team2");
        var managerObject = new GameObject(ManagerName);
        var manager = managerObject.AddComponent<LevelManagerMerge>();
        manager.camera = PoseCamera("CameraLobby", LobbyCameraPosition, LobbyCameraLookAt, LobbyFieldOfView);
        manager.cameraFight = PoseCamera("CameraFight", FightCameraPosition, FightCameraLookAt, FightFieldOfView);
        manager.MeleeDatabase = templates.Melee;
        manager.RangeDatabase = templates.Range;
        manager.team1Parent = team1.Transform;
        manager.team2Parent = team2.Transform;

        if (!isBonus)
        {
            var spawner = new GameObject(nameof(SpawnEnemyMonsterMerge)).AddComponent<SpawnEnemyMonsterMerge>();
            spawner.healthBarEnemy_on = Sprites.EnemyBarFill.Key;
            spawner.healthBarEnemy_off = Sprites.EnemyBarFrame.Key;
        }

        if (isBonus) BonusSceneBuilder.Build(manager);
        else BoardSceneBuilder.Build(manager);

        // Scene objects start in root order: the manager enters the lobby when it starts, so every board
        // and spawner component must have started (and taken its references) before it.
        managerObject.Transform.SetAsLastSibling();
    }

    /// <summary>A pose reference only: the camera is off, the main camera copies its pose.</summary>
    private static Camera PoseCamera(string name, Vector3 position, Vector3 lookAt, float fieldOfView)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LookAt(lookAt);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.Enabled = false;
        return camera;
    }
}
