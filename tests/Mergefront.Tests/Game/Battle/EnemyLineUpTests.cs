/*
 * Builds enemy line-ups in a running battle and compares them with the line-up table or with a
 * stored line-up. Most comparisons read the enemy team as position, kind and rank in list order,
 * so a change of order counts as a difference. The later tests follow stored enemies through a
 * retry, a won level, unusable positions and a missing store. They need the data in place before
 * the lobby or the load call reads it.
 */
using System.Numerics;
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

/// <summary>
/// The tests read LevelManagerMerge.Instance and write player data through static calls, so they
/// must not run beside other tests of this collection.
/// </summary>
[Collection("Runtime")]
public sealed class EnemyLineUpTests
{
    private static List<(Vector3 Pos, TypeAttack Kind, int Rank)> Fielded(BattleFixture battle) =>
        battle.Manager.team2Character.Select(c => (c.Transform.Position, c.TypeAttack, c.Rank)).ToList();

    /// <summary>
    /// Builds the expected line-up from a fresh table and adds the bonus by kind, so nothing the
    /// battle did to its own table can leak into the expectation.
    /// </summary>
    private static List<(Vector3 Pos, TypeAttack Kind, int Rank)> TableLineUp(int key, int meleeBonus, int rangeBonus) =>
        EnemyLineUps.Create().dataEnemyLevel[key]
            .Select(e => (e.Pos, e.TypeAttack, e.Rank + (e.TypeAttack == TypeAttack.Range ? rangeBonus : meleeBonus))).ToList();

    /// <summary>
    /// Clears the board first, otherwise enemies from the lobby or an earlier build would be
    /// counted along with the new ones.
    /// </summary>
    private static List<(Vector3 Pos, TypeAttack Kind, int Rank)> Build(BattleFixture battle, int level)
    {
        battle.ClearBoard();
        battle.Spawner.DataLineUpEnemy(level);
        return Fielded(battle);
    }

    /// <summary>
    /// Below level 140 both kinds rise alike, so one bonus is enough: level 125 fields key 65 with
    /// 2 added to the ranks.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(79, 79, 0)]
    [InlineData(80, 50, 1)]
    [InlineData(81, 51, 1)]
    [InlineData(95, 65, 1)]
    [InlineData(125, 65, 2)]
    [InlineData(139, 79, 2)]
    public void A_level_fields_its_own_line_up_or_a_lower_one_with_raised_ranks(int level, int key, int bonus)
    {
        using var battle = new BattleFixture();
        Assert.Equal(TableLineUp(key, bonus, bonus), Build(battle, level));
    }

    [Theory]
    [InlineData(140, 50)]
    [InlineData(150, 60)]
    [InlineData(170, 50)]
    [InlineData(300, 60)]
    public void From_level_140_melee_ranks_rise_by_3_and_ranged_ranks_by_one_draw_of_0_or_1(int level, int key)
    {
        using var battle = new BattleFixture();
        var seen = new HashSet<int>();
        // The draw is random, so the line-up is built up to 40 times and the loop stops once both
        // bonuses have been seen.
        for (int build = 0; build < 40 && seen.Count < 2; build++)
        {
            var fielded = Build(battle, level);
            // The whole line-up must match one bonus. A build that mixed +0 and +1 among its
            // ranged fighters would match neither and throw, which proves a single draw per
            // line-up.
            int rangeBonus = fielded.SequenceEqual(TableLineUp(key, 3, 0)) ? 0
                : fielded.SequenceEqual(TableLineUp(key, 3, 1)) ? 1
                : throw new Xunit.Sdk.XunitException($"level {level}: the line-up matches neither ranged bonus");
            seen.Add(rangeBonus);
        }
        Assert.Equal([0, 1], seen.Order());
    }

    [Fact]
    public void Enemies_face_the_player_and_wear_the_enemy_bar()
    {
        using var battle = new BattleFixture();
        var enemy = battle.Enemy(TypeAttack.Range, 1, new Vector3(2f, 1f, 13f));

        // The rotation goes through floating-point sine and cosine, so the direction is compared
        // with a small tolerance.
        Assert.True(Vector3.Distance(-Vector3.UnitZ, enemy.Transform.Forward) < 1e-5f, "turned −180° about the vertical axis");
        Assert.Equal((Team.Team2, Status.Idle), (enemy.MyTeam, enemy.MyStatus));
        var frame = enemy.Transform.GetChild(BaseCharacter.HealthBarChild).GetChild(0);
        Assert.Equal(Sprites.EnemyBarFrame.Key, frame.GetComponent<Image>()!.Sprite);
        Assert.Equal(Sprites.EnemyBarFill.Key, frame.GetChild(0).GetComponent<Image>()!.Sprite);
        Assert.Contains(enemy, battle.Manager.team2Character);
    }

    [Fact]
    public void A_rank_beyond_the_table_is_fielded_as_the_top_rank_and_reported()
    {
        using var battle = new BattleFixture();
        var table = battle.Manager.MeleeDatabase;
        // Asks for two ranks above the top. The spawn must still return a fighter, at the top
        // rank, and leave a line in the log.
        var enemy = battle.Spawner.SpawnMonster(table, table.TopRank + 2, new Vector3(0f, 1f, 10f))!;
        Assert.Equal(table.TopRank, enemy.Rank);
        Assert.True(battle.Runtime.Log.Contains("outside the fighter table"));
    }

    [Fact]
    public void The_stored_enemies_come_back_on_a_retry_and_a_won_level_gets_fresh_ones()
    {
        // Both fixtures use this folder. The first one only writes the stored line-up and is
        // disposed before the second opens the same data.
        using var data = new TempFolder();
        var custom = new DataLineUp();
        custom.ListCharater.Add(new DataCharacterMerge(new Vector3(-4f, 1f, 13f), TypeAttack.Range, 4));
        custom.ListCharater.Add(new DataCharacterMerge(new Vector3(2f, 1f, 10f), TypeAttack.Melee, 6));
        using (var first = new BattleFixture(displayLevel: 82, data.Path))
            PlayerDataManager.SetDataEnemyRandomLineUp(custom);

        using var battle = new BattleFixture(displayLevel: 82, data.Path);
        battle.ClearBoard();
        battle.Manager.LoadEnmeyRandom();
        Assert.Equal(custom.ListCharater.Select(e => (e.Pos, e.TypeAttack, e.Rank)), Fielded(battle));

        // The end flag is set before the load, so the next lobby counts as reached after a
        // finished level and does not bring the stored enemies back.
        battle.Game.Game.flagEndGame = true;
        battle.Game.Game.LoadLevel(GameManager.NormalSceneIndex);
        var before = battle.Manager;
        // Loading replaces the manager. Waiting for a new instance as well as the lobby state
        // keeps the test from reading the old team.
        Assert.True(battle.Host.RunUntil(() => LevelManagerMerge.Instance != before && battle.Game.State == GameState.LOBBY, 10));
        // The level is still 82, which is one step of 30 past the table: key 52 with ranks raised
        // by 1.
        Assert.Equal(TableLineUp(52, 1, 1), Fielded(battle));
    }

    [Fact]
    public void Stored_enemies_at_no_position_stand_on_free_cells_and_the_fight_still_ends()
    {
        using var data = new TempFolder();
        var broken = new DataLineUp();
        // Two values are not finite at all; 1e30 is finite but far off the board, so a check for
        // NaN and infinity alone would let it through.
        foreach (var x in new[] { float.NaN, float.PositiveInfinity, 1e30f })
            broken.ListCharater.Add(new DataCharacterMerge(new Vector3(x, 1f, 10f), TypeAttack.Melee, 2));
        var player = new DataLineUp();
        // Five melee fighters of rank 8 face three enemies of rank 2, which gives the fight a
        // clear way to end.
        foreach (var cell in BoardCells.Player.Take(5)) player.ListCharater.Add(new DataCharacterMerge(cell, TypeAttack.Melee, 8));
        using (var first = new BattleFixture(displayLevel: 82, data.Path))
        {
            PlayerDataManager.SetDataEnemyRandomLineUp(broken);
            PlayerDataManager.SetDataMineLineUp(player);
        }

        // From level 82 a lobby not reached through the win screen fights the stored enemies again.
        using var game = new GameHost(data.Path);
        game.RunToLobby();
        var manager = LevelManagerMerge.Instance!;
        // Compared as a set, because the order does not matter. Three different cells for three
        // enemies also show that no two share one.
        Assert.True(manager.team2Character.Select(e => e.Transform.Position).ToHashSet().SetEquals(BoardCells.Enemy.Take(3)), "the enemies stand on the first three enemy cells");
        Assert.Equal(3, game.Runtime.Log.History.Count(e => e.Message.StartsWith("Stored enemy line-up:", StringComparison.Ordinal)));

        game.Game.StartLevel();
        manager.ButtonFight();
        // The limit is counted in frames: 60 × 60 is one minute at 60 frames a second. An enemy
        // that nobody could reach would run into it.
        Assert.True(game.Host.RunUntil(() => manager.Result != LevelResult.NotDecided, 60 * 60), "the fight did not end within a minute");
    }

    [Fact]
    public void Without_a_stored_line_up_a_retry_fights_the_table_line_up_of_the_level()
    {
        using var battle = new BattleFixture(displayLevel: 90);
        PlayerDataManager.SetDataEnemyRandomLineUp(null);
        battle.ClearBoard();

        battle.Manager.LoadEnmeyRandom();

        // Level 90 lies one step past the table, so the fallback is key 60 with ranks raised by 1.
        Assert.Equal(TableLineUp(60, 1, 1), Fielded(battle));
        Assert.True(battle.Runtime.Log.Contains("no stored enemy line-up"));
    }
}
