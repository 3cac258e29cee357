/*
 * Checks the balance and shape of the melee, range and bonus fighter tables, where a row's index
 * is its rank. The tables array gives them names, so theories can pass a name and fetch the rows
 * through Table. RankSteps turns the tables into pairs of neighbouring ranks for the merge test.
 * The other tests cover ids, names, reach, the ranged-to-melee comparison and sums over a full
 * board.
 */
using Mergefront.Game;

namespace Mergefront.Tests.Game;

public class FighterTablesTests
{
    /// <summary>
    /// MinRanks is a lower bound, so a table may gain ranks without failing the count check.
    /// </summary>
    private static readonly (string Name, IReadOnlyList<FighterStats> Rows, int MinRanks)[] tables =
    [
        ("melee", FighterTables.Melee, 24),
        ("range", FighterTables.Range, 24),
        ("bonus", FighterTables.Bonus, 16),
    ];

    public static TheoryData<string, int> RankSteps()
    {
        var data = new TheoryData<string, int>();
        // Starts at rank 1 because a step is compared with the rank below. Tables of 24, 24 and 16
        // rows give 23 + 23 + 15 = 61 cases.
        foreach (var (name, rows, _) in tables)
            for (int rank = 1; rank < rows.Count; rank++) data.Add(name, rank);
        return data;
    }

    private static IReadOnlyList<FighterStats> Table(string name) => tables.Single(t => t.Name == name).Rows;

    [Theory]
    [InlineData("melee")]
    [InlineData("range")]
    [InlineData("bonus")]
    public void Table_has_its_ranks_with_ids_named_after_kind_and_rank(string name)
    {
        var (_, rows, minRanks) = tables.Single(t => t.Name == name);
        Assert.True(rows.Count >= minRanks, $"{name}: {rows.Count} ranks");
        for (int rank = 0; rank < rows.Count; rank++) Assert.Equal($"{name}.{rank}", rows[rank].id);
    }

    [Fact]
    public void Names_are_unique_across_all_tables()
    {
        var names = tables.SelectMany(t => t.Rows).Select(r => r.name).ToList();
        Assert.All(names, n => Assert.False(string.IsNullOrWhiteSpace(n)));
        var doubles = names.GroupBy(n => n).Where(g => g.Count() > 1).Select(g => g.Key);
        Assert.Empty(doubles);
    }

    // A lone fighter facing two equals of health h and damage d takes 2d per blow while the first stands
    // and d after; it survives only with more than three times their damage × health. Cadence is the same
    // within a table, so damage per hit stands in for damage per second.
    [Theory]
    [MemberData(nameof(RankSteps))]
    public void A_merged_fighter_is_worth_more_than_the_two_it_was_made_of(string name, int rank)
    {
        var rows = Table(name);
        // Cast before multiplying, since health may run to 100,000,000 and the product can pass
        // the int range.
        double lower = (double)rows[rank - 1].baseDamage * rows[rank - 1].baseHeath;
        double upper = (double)rows[rank].baseDamage * rows[rank].baseHeath;
        // With damage D, felling both takes 2h / D blows: the first half cost 2d each and the
        // second half d, 3dh / D in all, to be covered by the fighter's own health.
        Assert.True(upper >= 3.0 * lower, $"{name} rank {rank}: {upper / lower:0.00} times rank {rank - 1}");
        Assert.True(rows[rank].baseDamage > rows[rank - 1].baseDamage, $"{name} rank {rank}: damage does not grow");
        Assert.True(rows[rank].baseHeath > rows[rank - 1].baseHeath, $"{name} rank {rank}: health does not grow");
    }

    [Fact]
    public void Ranged_fighters_carry_less_health_than_melee_of_their_rank_but_deal_more_per_second()
    {
        // About 0.731 s and 1.017 s per blow, so a ranged fighter needs more than roughly 1.39
        // times the melee damage of its rank.
        const double meleePeriod = 0.5 / 0.7 + 1 / 60.0, rangePeriod = 1 + 1 / 60.0;
        for (int rank = 0; rank < FighterTables.Range.Count; rank++)
        {
            var melee = FighterTables.Melee[rank];
            var ranged = FighterTables.Range[rank];
            Assert.True(ranged.baseHeath < melee.baseHeath, $"rank {rank}");
            Assert.True(ranged.baseDamage / rangePeriod > melee.baseDamage / meleePeriod, $"rank {rank}");
        }
    }

    [Theory]
    [InlineData("melee", 1.5f, 2.5f)]
    [InlineData("range", 7f, 12f)]
    [InlineData("bonus", 1.5f, 2.5f)]
    public void Reach_stays_in_its_band_and_never_shrinks_with_rank(string name, float min, float max)
    {
        var rows = Table(name);
        Assert.All(rows, r => Assert.InRange(r.range, min, max));
        // Equal reach is allowed; only a drop fails.
        for (int rank = 1; rank < rows.Count; rank++) Assert.True(rows[rank].range >= rows[rank - 1].range, $"{name} rank {rank}");
    }

    [Theory]
    [InlineData("melee")]
    [InlineData("range")]
    [InlineData("bonus")]
    public void A_full_board_of_the_top_rank_sums_without_overflow(string name)
    {
        var top = Table(name)[^1];
        // As a long, cells widens the products, so they cannot wrap before the check. With 15
        // cells the top health or damage may be at most 143,165,576.
        long cells = BoardCells.Player.Count;
        Assert.InRange(cells * top.baseHeath, 0, int.MaxValue);
        Assert.InRange(cells * top.baseDamage, 0, int.MaxValue);
    }

    [Theory]
    [InlineData(TypeAttack.Melee, "melee.0")]
    [InlineData(TypeAttack.Range, "range.0")]
    public void Kind_picks_its_table(TypeAttack kind, string firstId) => Assert.Equal(firstId, FighterTables.For(kind)[0].id);
}
