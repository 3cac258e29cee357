/*
 * Covers saving line-ups to PlayerDataManager and building fighters from them again. The level
 * manager turns its team lists into entries of position, attack type and rank, and loading turns
 * such entries back into fighters that take their name and health from FighterTables. Player
 * fighters are saved by the cell they belong to, enemies by where they stand at that moment. The
 * relaunch test shares one data folder between two fixtures that live one after the other.
 */
using System.Numerics;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

[Collection("Runtime")]
public sealed class LineUpTests
{
    private static readonly Vector3 CellA = new(-4f, 1f, -2f);
    private static readonly Vector3 CellB = new(2f, 1f, 1f);
    private static readonly Vector3 CellC = new(0f, 1f, 4f);

    [Fact]
    public void The_saved_line_up_mirrors_the_board_in_list_order()
    {
        using var battle = new BattleFixture();
        battle.Player(TypeAttack.Range, 3, CellB);
        var moved = battle.Player(TypeAttack.Melee, 0, CellA);
        battle.Player(TypeAttack.Melee, 7, CellC);
        moved.Transform.Position = new Vector3(9f, 1f, 9f);   // carried: it still belongs to its cell

        battle.Manager.SaveDataMineLineUp();

        var stored = PlayerDataManager.GetDataMineLineUp()!.ListCharater;
        // The fighter moved to (9, 1, 9) is expected at CellA, so the save reads its cell and not
        // its transform. The entries follow the order in which the fighters were added, without
        // sorting by cell, type or rank.
        Assert.Equal(
            [(CellB, TypeAttack.Range, 3), (CellA, TypeAttack.Melee, 0), (CellC, TypeAttack.Melee, 7)],
            stored.Select(e => (e.Pos, e.TypeAttack, e.Rank)));
    }

    [Fact]
    public void An_empty_board_saves_an_empty_line_up()
    {
        using var battle = new BattleFixture();
        battle.Manager.SaveDataMineLineUp();
        Assert.Empty(PlayerDataManager.GetDataMineLineUp()!.ListCharater);
    }

    [Fact]
    public void The_enemy_line_up_is_saved_where_the_enemies_stand()
    {
        using var battle = new BattleFixture();
        var enemy = battle.Enemy(TypeAttack.Range, 2, new Vector3(4f, 1f, 16f));
        // The enemy is moved away from the position it was created at, so the two can be told
        // apart: the entry must hold (3, 1, 12) and not (4, 1, 16).
        enemy.Transform.Position = new Vector3(3f, 1f, 12f);

        battle.Manager.SaveDataEnemyRandom();

        var entry = Assert.Single(PlayerDataManager.GetDataEnemyRandomLineUp()!.ListCharater);
        Assert.Equal((new Vector3(3f, 1f, 12f), TypeAttack.Range, 2), (entry.Pos, entry.TypeAttack, entry.Rank));
    }

    [Fact]
    public void A_stored_line_up_comes_back_on_the_next_launch_without_summon_effects()
    {
        using var data = new TempFolder();
        // The braces dispose the first fixture before the second opens the same folder, so the
        // line-up can reach the second one only through what was stored.
        using (var first = new BattleFixture(displayLevel: 5, data.Path))
        {
            first.Player(TypeAttack.Melee, 2, CellA);
            first.Player(TypeAttack.Range, 5, CellB);
            first.Manager.SaveDataMineLineUp();
        }

        using var battle = new BattleFixture(displayLevel: 5, data.Path);
        // Emptying the list first means the assertions below see just the fighters that this call
        // to LoadDataMineLineUp adds.
        battle.Manager.team1Character.Clear();
        // One summon effect is put into the pool to wait. If loading played the effect it would
        // take that instance out, so a waiting count that is still 1 at the end shows that none
        // was used.
        battle.Runtime.Pool.Prewarm(FighterTemplates.Current.Effects.Summon, 1);
        battle.Manager.LoadDataMineLineUp();

        var restored = battle.Manager.team1Character;
        Assert.Equal(
            [(CellA, TypeAttack.Melee, 2, FighterTables.Melee[2].name), (CellB, TypeAttack.Range, 5, FighterTables.Range[5].name)],
            restored.Select(c => (c.Transform.Position, c.TypeAttack, c.Rank, c.Name)));
        Assert.All(restored, c => Assert.Equal(c.Transform.Position, c.PositionCharacter));
        Assert.All(restored, c => Assert.Equal(Status.Idle, c.MyStatus));
        Assert.All(restored, c => Assert.Equal(Team.Team1, c.MyTeam));
        // Entries carry no health, so it has to come from the table row of the stored rank, here
        // row 5 of the ranged fighters.
        Assert.Equal(FighterTables.Range[5].baseHeath, restored[1].BaseHealth);
        Assert.Equal(1, battle.Runtime.Pool.WaitingCount(FighterTemplates.Current.Effects.Summon));
    }

    [Fact]
    public void A_stored_fighter_beyond_its_table_is_reported_and_the_rest_come_back()
    {
        using var battle = new BattleFixture();
        var lineUp = new DataLineUp();
        // The bad entry goes first on purpose: the valid one behind it comes back only if loading
        // carries on after reporting rank 99.
        lineUp.ListCharater.Add(new DataCharacterMerge(CellA, TypeAttack.Melee, 99));
        lineUp.ListCharater.Add(new DataCharacterMerge(CellB, TypeAttack.Range, 1));
        PlayerDataManager.SetDataMineLineUp(lineUp);

        battle.Manager.LoadDataMineLineUp();

        var restored = Assert.Single(battle.Manager.team1Character);
        Assert.Equal(CellB, restored.PositionCharacter);
        Assert.True(battle.Runtime.Log.Contains("rank 99 is outside its table"));
    }
}
