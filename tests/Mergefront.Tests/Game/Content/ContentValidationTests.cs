/*
 * Feeds ContentValidation damaged versions of the game's tables and checks the wording of the
 * faults it reports. CheckEnemy, CheckBonus and CheckFighters build the tables, let the test's
 * callback spoil them and return the fault list. Sound content yields an empty list, so a test can
 * compare the whole list with just the faults it caused; AssertFault is for tests that leave room
 * for further ones. Texts are matched exactly, so rewording a message means changing it here too.
 */
using System.Numerics;
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

public class ContentValidationTests
{
    private static IReadOnlyList<string> CheckEnemy(Action<Dictionary<int, List<DataCharacterMerge>>> spoil)
    {
        // Create builds a new table per call, so the spoiling cannot leak into another test.
        var table = EnemyLineUps.Create();
        spoil(table.dataEnemyLevel);
        return ContentValidation.CheckEnemyLineUps(table, FighterTables.Melee, FighterTables.Range);
    }

    private static IReadOnlyList<string> CheckBonus(
        Action<Dictionary<int, List<DataCharacterMerge>>>? spoilEnemy = null,
        Action<Dictionary<int, List<DataCharacterMerge>>>? spoilPlayer = null,
        IReadOnlyList<FighterStats>? bonusTable = null)
    {
        var enemy = BonusLineUps.CreateEnemy();
        var player = BonusLineUps.CreatePlayer();
        // Spoiling must come before the check. A callback left null keeps that table sound, and a
        // null bonusTable means the real one.
        spoilEnemy?.Invoke(enemy.dataEnemyLevel);
        spoilPlayer?.Invoke(player.dataEnemyLevel);
        return ContentValidation.CheckBonusLineUps(enemy, player, bonusTable ?? FighterTables.Bonus);
    }

    private static IReadOnlyList<string> CheckFighters(string which, Func<List<FighterStats>, List<FighterStats>> spoil)
    {
        // ToList copies the lists, so swapping a row leaves the shared FighterTables untouched.
        // The callback returns the list to check, which lets a test hand back a different one,
        // such as an empty list.
        var melee = FighterTables.Melee.ToList();
        var range = FighterTables.Range.ToList();
        var bonus = FighterTables.Bonus.ToList();
        if (which == "melee") melee = spoil(melee);
        if (which == "range") range = spoil(range);
        if (which == "bonus") bonus = spoil(bonus);
        return ContentValidation.CheckFighterTables(melee, range, bonus);
    }

    private static DataCharacterMerge Melee(int rank) => new(BoardCells.EnemyCell(BoardRow.Front, 2), TypeAttack.Melee, rank);

    private static void AssertFault(IReadOnlyList<string> faults, string expected) =>
        Assert.True(faults.Contains(expected), $"expected \"{expected}\" among:\n{string.Join("\n", faults)}");

    [Fact]
    public void The_games_own_content_is_sound()
    {
        Assert.Empty(ContentValidation.Check());
    }

    [Fact]
    public void Faults_are_logged_as_errors_one_line_each_naming_table_and_key()
    {
        var log = new EngineLog();
        // The second fault contains a line break, which Report must turn into a space so that one
        // fault stays one line.
        var faults = CheckEnemy(t => t.Remove(57)).Append("bonus fighter table: rank 2\nhas no name").ToList();

        ContentValidation.Report(log, faults);

        Assert.Equal([
            new LogEntry(LogLevel.Error, "Content fault: enemy line-up table: key 57 is missing"),
            new LogEntry(LogLevel.Error, "Content fault: bonus fighter table: rank 2 has no name"),
        ], log.History);
    }

    [Fact]
    public void A_missing_key_is_named()
    {
        var faults = CheckEnemy(t => t.Remove(57));
        Assert.Equal(["enemy line-up table: key 57 is missing"], faults);
    }

    /// <summary>
    /// The melee and ranged tables hold ranks 0 to 23. Rank 30 is out by itself, so no level is
    /// named; rank 21 fits, but the bonus of 3 at level 147 makes it 24. Key 80 lies past the
    /// table's own keys, and its rank is checked all the same.
    /// </summary>
    [Theory]
    [InlineData(57, TypeAttack.Melee, 30, "enemy line-up table: key 57 has rank 30 beyond the melee table (24 ranks)")]
    [InlineData(57, TypeAttack.Melee, 21, "enemy line-up table: key 57 reaches rank 24 at level 147 (rank 21 + 3) beyond the melee table (24 ranks)")]
    [InlineData(57, TypeAttack.Range, 22, "enemy line-up table: key 57 reaches rank 24 at level 117 (rank 22 + 2) beyond the ranged table (24 ranks)")]
    [InlineData(80, TypeAttack.Melee, 24, "enemy line-up table: key 80 has rank 24 beyond the melee table (24 ranks)")]
    public void A_rank_beyond_its_table_is_named_with_the_level_that_reaches_it(int key, TypeAttack kind, int rank, string expected)
    {
        // Replaces the whole line-up with one fighter on a valid cell, so the rank is the sole
        // fault.
        var faults = CheckEnemy(t => t[key] = [new DataCharacterMerge(BoardCells.EnemyCell(BoardRow.Back, 0), kind, rank)]);
        Assert.Equal([expected], faults);
    }

    [Theory]
    [InlineData(12, 23)]   // only level 12 plays key 12, with no bonus
    [InlineData(50, 20)]   // 20 + 3 is still the top rank
    public void A_rank_that_stays_inside_its_table_is_no_fault(int key, int rank)
    {
        Assert.Empty(CheckEnemy(t => t[key] = [Melee(rank)]));
    }

    [Fact]
    public void Line_up_shape_faults_are_named()
    {
        // x 1 falls between the columns at 0 and 2.
        var off = new Vector3(1, 1, 10);
        var faults = CheckEnemy(t =>
        {
            t[3] = [];
            t[4] = [new DataCharacterMerge(off, TypeAttack.Melee, 0)];
            t[5] = [Melee(0), Melee(1)];
            t[6] = [Melee(-1)];
            // A real cell, but on the player's side of the field.
            t[7] = [new DataCharacterMerge(BoardCells.PlayerCell(BoardRow.Front, 0), TypeAttack.Melee, 0)];
            t[8] = [new DataCharacterMerge(BoardCells.EnemyCell(BoardRow.Front, 0), (TypeAttack)7, 0)];
            // A null entry must come back as a fault, not as an exception.
            t[9] = [null!];
        });
        AssertFault(faults, "enemy line-up table: key 3 has no fighters");
        AssertFault(faults, "enemy line-up table: key 4 places a fighter at (1, 1, 10), not an enemy cell");
        AssertFault(faults, "enemy line-up table: key 5 places two fighters at (0, 1, 10)");
        AssertFault(faults, "enemy line-up table: key 6 has rank -1");
        AssertFault(faults, "enemy line-up table: key 7 places a fighter at (-4, 1, 4), not an enemy cell");
        AssertFault(faults, "enemy line-up table: key 8 has fighter kind 7");
        AssertFault(faults, "enemy line-up table: key 9 has an empty entry");
    }

    [Fact]
    public void Missing_fallback_keys_are_named()
    {
        // Key 11 is an enemy fallback key and key 20 a player one. They must exist because numbers
        // without a line-up of their own lead to them.
        var faults = CheckBonus(e => e.Remove(11), p => p.Remove(20));
        Assert.Equal(["enemy bonus table: key 11 is missing", "player bonus table: key 20 is missing"], faults);
    }

    /// <summary>
    /// Bonus ranks run from 0 to 15. Key 14 is a fallback key, so it is judged with the highest
    /// raise, 14 + 2 = 16; key 3 is only played unraised, so its rank must pass 15 by itself to be
    /// a fault.
    /// </summary>
    [Theory]
    [InlineData(14, 14, "enemy bonus table: key 14 reaches rank 16 as a fallback (rank 14 + 2) beyond the bonus fighter table (16 ranks)")]
    [InlineData(3, 16, "enemy bonus table: key 3 has rank 16 beyond the bonus fighter table (16 ranks)")]
    public void A_bonus_enemy_beyond_the_bonus_table_is_named(int key, int rank, string expected)
    {
        var faults = CheckBonus(e => e[key] = [Melee(rank)]);
        Assert.Equal([expected], faults);
    }

    [Fact]
    public void A_bonus_enemy_of_its_own_number_may_use_the_top_rank()
    {
        Assert.Empty(CheckBonus(e => e[3] = [Melee(15)]));
    }

    [Fact]
    public void A_player_chain_longer_than_the_bonus_table_is_named()
    {
        // Key 20's ten fighters merge up to rank 9, but nine rows end at rank 8. Key 18 must stay
        // unreported, so its chain has to fit in nine.
        var faults = CheckBonus(bonusTable: FighterTables.Bonus.Take(9).ToList());
        AssertFault(faults, "player bonus table: key 20 holds 10 fighters, a chain through all of them would pass the bonus fighter table (9 ranks)");
        Assert.DoesNotContain(faults, f => f.StartsWith("player bonus table: key 18 "));
    }

    [Fact]
    public void A_player_fighter_that_cannot_join_a_chain_is_named()
    {
        var faults = CheckBonus(spoilPlayer: p => p[18][3].Rank = 2);
        Assert.Equal(["player bonus table: key 18 has a rank-2 fighter, only rank 0 can join a chain"], faults);
    }

    [Fact]
    public void A_player_fighter_off_the_board_is_named()
    {
        var faults = CheckBonus(spoilPlayer: p => p[1][0].Pos = BoardCells.EnemyCell(BoardRow.Front, 0));
        Assert.Equal(["player bonus table: key 1 places a fighter at (-4, 1, 10), not a player cell"], faults);
    }

    /// <summary>
    /// Raptor is the name of melee rank 1. The bonus case shows that names are compared across
    /// tables, not just within one.
    /// </summary>
    [Theory]
    [InlineData("melee", "melee fighter table: rank 3 name \"Raptor\" is already used by melee fighter table: rank 1")]
    [InlineData("bonus", "bonus fighter table: rank 3 name \"Raptor\" is already used by melee fighter table: rank 1")]
    public void A_name_used_twice_is_named(string table, string expected)
    {
        var faults = CheckFighters(table, rows =>
        {
            rows[3] = rows[3] with { name = "Raptor" };
            return rows;
        });
        Assert.Equal([expected], faults);
    }

    [Fact]
    public void Fighter_row_faults_are_named()
    {
        var faults = CheckFighters("melee", rows =>
        {
            // The four rows break different rules: id pattern, damage above 0, reach, and the
            // health ceiling. One bad value may upset the comparison with neighbouring ranks as
            // well, so the full list is not compared.
            rows[2] = rows[2] with { id = "melee.two" };
            rows[5] = rows[5] with { baseDamage = 0 };
            rows[9] = rows[9] with { range = 3f };
            rows[23] = rows[23] with { baseHeath = 120_000_000 };
            return rows;
        });
        AssertFault(faults, "melee fighter table: rank 2 has id \"melee.two\", expected \"melee.2\"");
        AssertFault(faults, "melee fighter table: rank 5 has damage 0");
        AssertFault(faults, "melee fighter table: rank 9 has range 3, outside 1.5..2.5");
        AssertFault(faults, "melee fighter table: rank 23 has health 120000000, outside 1..100000000");
    }

    [Fact]
    public void A_merge_that_is_not_worth_it_is_named()
    {
        var faults = CheckFighters("range", rows =>
        {
            // Double damage at equal health gives 2 times the product, below the 3 a merge needs.
            rows[6] = rows[6] with { baseDamage = rows[5].baseDamage * 2, baseHeath = rows[5].baseHeath };
            return rows;
        });
        AssertFault(faults, "ranged fighter table: rank 6 has only 2.00 times the damage × health of rank 5, a merge needs 3");
    }

    [Fact]
    public void A_ranged_fighter_as_tough_as_its_melee_twin_is_named()
    {
        var faults = CheckFighters("range", rows =>
        {
            // Equal health is already a fault; the ranged fighter must have strictly less.
            rows[0] = rows[0] with { baseHeath = FighterTables.Melee[0].baseHeath };
            return rows;
        });
        AssertFault(faults, "ranged fighter table: rank 0 has 40 health, not less than the melee fighter's 40");
    }

    [Fact]
    public void An_empty_table_is_named_without_further_noise()
    {
        // With no rows the row-by-row checks have nothing to work on, so a single fault is
        // expected.
        var faults = CheckFighters("bonus", _ => []);
        Assert.Equal(["bonus fighter table: has no rank 0"], faults);
    }
}
