using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Bench;

/// <summary>
/// One frame of a running battle, 15 fighters a side, in the real battle scene. The fighters are made too
/// tough to fall, so every measured frame is a frame of full fighting: searching, walking, blows and shots.
/// </summary>
public sealed class BattleFrameBench : FrameBench
{
    private const int Toughness = 1_000_000_000;

    private readonly HeadlessHost host = new(new RuntimeOptions { Seed = 1 });
    private long damageBefore;

    public BattleFrameBench()
    {
        var (manager, spawner) = EmptyBoardLobby.Boot(host);

        for (int i = 0; i < BoardCells.Player.Count; i++)
        {
            // The back two rows shoot, the front row and the enemies' front rows close in.
            var kind = i < 10 ? TypeAttack.Range : TypeAttack.Melee;
            Toughen(manager.SpawnPlayerCharacter(manager.DatabaseFor(kind).allCharacter[4], 4, BoardCells.Player[i]));
            var enemyKind = i < 10 ? TypeAttack.Melee : TypeAttack.Range;
            Toughen(spawner.SpawnMonster(manager.DatabaseFor(enemyKind), 4, BoardCells.Enemy[i])!);
        }
        host.RunFrames(1);
        // Fight as the lobby's button starts it, so the lobby is put away as it is for a player.
        GameManager.Instance!.UiController.UIMainLevelMerge!.OnClickBtnFight();
    }

    public override string Name => "battle frame, 15 fighters a side";

    public override void Frame() => host.Runtime.Step(HeadlessHost.DefaultFrameTime);

    public override void Dispose() => host.Dispose();

    public override void BeforeMeasure() => damageBefore = DamageTaken();

    public override string After()
    {
        var manager = LevelManagerMerge.Instance!;
        return $" (still standing: {Standing(manager.team1Character)} v {Standing(manager.team2Character)}, " +
               $"{DamageTaken() - damageBefore:N0} damage dealt while measured)";
    }

    private static long DamageTaken()
    {
        var manager = LevelManagerMerge.Instance!;
        long taken = 0;
        foreach (var fighter in manager.team1Character.Concat(manager.team2Character)) taken += Toughness - (long)fighter.BaseHealth;
        return taken;
    }

    private static int Standing(List<BaseCharacter> team) => team.Count(f => !f.isDead);

    private static void Toughen(BaseCharacter fighter) => fighter.BaseHealth = Toughness;
}
