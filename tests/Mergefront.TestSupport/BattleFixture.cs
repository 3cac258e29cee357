using System.Numerics;
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.TestSupport;

/// <summary>
/// The real game booted headless into the battle scene's lobby at a display level, with the board emptied so a
/// test places exactly the fighters it needs.
/// </summary>
public sealed class BattleFixture : IDisposable
{
    public BattleFixture(int displayLevel = 3, string? dataDirectory = null)
    {
        Game = new GameHost(dataDirectory, beforeStart: GameHost.AtDisplayLevel(displayLevel));
        Game.RunToLobby();
        ClearBoard();
    }

    public GameHost Game { get; }
    public HeadlessHost Host => Game.Host;
    public Runtime Runtime => Game.Runtime;
    public CameraController MainCamera => Game.Game.MainCamera;
    public LevelManagerMerge Manager => LevelManagerMerge.Instance!;
    public SpawnEnemyMonsterMerge Spawner => SpawnEnemyMonsterMerge.Instance!;

    /// <summary>Removes every fighter the lobby placed.</summary>
    public void ClearBoard()
    {
        foreach (var fighter in Manager.team1Character.Concat(Manager.team2Character).ToList()) EngineObject.DestroyImmediate(fighter.GameObject);
        Manager.team1Character.Clear();
        Manager.team2Character.Clear();
    }

    public BaseCharacter Player(TypeAttack kind, int rank, Vector3 at) =>
        Manager.SpawnPlayerCharacter(Manager.DatabaseFor(kind).allCharacter[rank], rank, at);

    public BaseCharacter Enemy(TypeAttack kind, int rank, Vector3 at) =>
        Spawner.SpawnMonster(Manager.DatabaseFor(kind), rank, at)!;

    /// <summary>What the lobby's Fight button does.</summary>
    public void Fight()
    {
        Game.Game.StartLevel();
        Manager.ButtonFight();
    }

    public void Frames(int count = 1) => Host.RunFrames(count);

    public void Seconds(float seconds) => Host.RunSeconds(seconds);

    public float FrameTime => Host.FrameTime;

    public double GameTime => Runtime.Time.GameTime;

    public void Dispose() => Game.Dispose();
}
