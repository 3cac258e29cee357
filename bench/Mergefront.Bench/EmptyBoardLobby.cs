using Mergefront.Engine;
using Mergefront.Game;
using Mergefront.TestSupport;

namespace Mergefront.Bench;

/// <summary>The game booted headless into the level-30 lobby, its notice closed and both sides cleared, for a bench to place its own fighters.</summary>
internal static class EmptyBoardLobby
{
    public static (LevelManagerMerge Manager, SpawnEnemyMonsterMerge Spawner) Boot(HeadlessHost host)
    {
        GameBoot.Install(host.Runtime, verbose: false);
        host.Runtime.Store.SetString("DataLevel", "{\"levelType\":0,\"displayLevel\":30,\"isKeyCollected\":false,\"levelTypesIndex\":{}}");
        GameBoot.Start(host.Runtime);
        if (!host.RunUntil(() => LevelManagerMerge.Instance != null && GameManager.Instance!.GameStateController.CurrentState != null, 30))
            throw new InvalidOperationException("The battle scene did not reach the lobby.");
        // Level 30 opens its special-level notice, which pauses the game: closed as a player would before Fight.
        host.RunFrames(1);
        GameHost.DismissNotices();

        var manager = LevelManagerMerge.Instance!;
        foreach (var fighter in manager.team1Character.Concat(manager.team2Character).ToList()) EngineObject.DestroyImmediate(fighter.GameObject);
        manager.team1Character.Clear();
        manager.team2Character.Clear();
        return (manager, SpawnEnemyMonsterMerge.Instance!);
    }
}
