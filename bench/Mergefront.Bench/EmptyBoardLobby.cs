using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Bench;

/// <summary>The game booted headless into the level-30 lobby with both sides cleared, for a bench to place its own fighters.</summary>
internal static class EmptyBoardLobby
{
    public static (LevelManagerMerge Manager, SpawnEnemyMonsterMerge Spawner) Boot(HeadlessHost host)
    {
        GameBoot.Install(host.Runtime, verbose: false);
        host.Runtime.Store.SetString("DataLevel", "{\"levelType\":0,\"displayLevel\":30,\"isKeyCollected\":false,\"levelTypesIndex\":{}}");
        GameBoot.Start(host.Runtime);
        if (!host.RunUntil(() => LevelManagerMerge.Instance != null && GameManager.Instance!.GameStateController.CurrentState != null, 30))
            throw new InvalidOperationException("The battle scene did not reach the lobby.");

        var manager = LevelManagerMerge.Instance!;
        foreach (var fighter in manager.team1Character.Concat(manager.team2Character).ToList()) EngineObject.DestroyImmediate(fighter.GameObject);
        manager.team1Character.Clear();
        manager.team2Character.Clear();
        return (manager, SpawnEnemyMonsterMerge.Instance!);
    }
}
