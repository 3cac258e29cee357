/*
 * Loads bonus levels through BoardFixture and compares the fighters on the board with the line-up
 * tables. Fighters and Entries reduce both sides to pairs of position and rank, so the order of
 * the fighters matters as well. The bonus number is the display level divided by 5: levels 10, 100
 * and 125 give numbers 2, 20 and 25.
 */
using System.Numerics;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

[Collection("Runtime")]
public class BonusLineUpTests
{
    private static List<(Vector3, int)> Fighters(IEnumerable<BaseCharacter> side) => side.Select(f => (f.Transform.Position, f.Rank)).ToList();

    private static List<(Vector3, int)> Entries(IEnumerable<DataCharacterMerge> lineUp, int raise) => lineUp.Select(e => (e.Pos, e.Rank + raise)).ToList();

    /// <summary>
    /// The fallback key is drawn at random, so the check passes if the line-up of any one fallback
    /// key, with its ranks raised, matches the enemies in order.
    /// </summary>
    private static void AssertEnemiesFromFallback(BoardFixture board, int raise)
    {
        var table = PlayerDataManager.Instance!.DataLineUpEnemyBonus!;
        var enemies = Fighters(board.Manager.team2Character);
        Assert.NotEmpty(enemies);
        Assert.Contains(BonusLineUps.EnemyFallbackKeys, key => Entries(table.dataEnemyLevel[key], raise).SequenceEqual(enemies));
        Assert.All(board.Manager.team2Character, e =>
        {
            Assert.Equal(Team.Team2, e.MyTeam);
            Assert.Equal(board.Manager.team2Parent, e.Transform.Parent);
        });
    }

    [Fact]
    public void Bonus_number_20_without_keys_of_its_own_draws_enemies_raised_by_1_and_the_player_line_up_of_key_18()
    {
        // Key 20 must be gone before the line-up is spawned, otherwise the player side would use
        // it instead of falling back to key 18.
        using var board = new BoardFixture(displayLevel: 100, bonus: true,
            configure: () => PlayerDataManager.Instance!.DataLineUpPlayerBonus!.dataEnemyLevel.Remove(20));

        AssertEnemiesFromFallback(board, raise: 1);
        var player = PlayerDataManager.Instance!.DataLineUpPlayerBonus!.dataEnemyLevel[18];
        Assert.Equal(Entries(player, 0), Fighters(board.Team1));
        Assert.All(board.Team1, f => Assert.True(BoardRules.SameCell(f.PositionCharacter, f.Transform.Position)));
    }

    [Fact]
    public void Bonus_number_25_draws_enemies_raised_by_2_and_the_player_line_up_of_key_20()
    {
        using var board = new BoardFixture(displayLevel: 125, bonus: true);

        AssertEnemiesFromFallback(board, raise: 2);
        var player = PlayerDataManager.Instance!.DataLineUpPlayerBonus!.dataEnemyLevel[20];
        Assert.Equal(Entries(player, 0), Fighters(board.Team1));
    }

    [Fact]
    public void A_bonus_number_with_its_own_keys_uses_them_as_they_are()
    {
        using var board = new BoardFixture(displayLevel: 10, bonus: true);

        Assert.Equal(Entries(PlayerDataManager.Instance!.DataLineUpEnemyBonus!.dataEnemyLevel[2], 0), Fighters(board.Manager.team2Character));
        Assert.Equal(Entries(PlayerDataManager.Instance.DataLineUpPlayerBonus!.dataEnemyLevel[2], 0), Fighters(board.Team1));
        var table = SpawnLineUpBonus.Instance!.cachedMeleeDB;
        // A rank is an index into the table's characters, so the name shows that the fighter was
        // built from the entry of its rank.
        Assert.All(board.Team1, f => Assert.Equal(table.allCharacter[f.Rank].name, f.Name));
    }

    [Fact]
    public void A_rank_beyond_the_bonus_table_is_fielded_at_the_top_rank_rather_than_failing_the_level()
    {
        // Only the first entry gets a rank outside the table. The line-up must keep its full
        // count, with the fighter at index 0 brought down to TopRank.
        using var board = new BoardFixture(displayLevel: 10, bonus: true, configure: () =>
            PlayerDataManager.Instance!.DataLineUpEnemyBonus!.dataEnemyLevel[2][0].Rank = 999);

        var lineUp = PlayerDataManager.Instance!.DataLineUpEnemyBonus!.dataEnemyLevel[2];
        Assert.Equal(lineUp.Count, board.Manager.team2Character.Count);
        Assert.Equal(SpawnLineUpBonus.Instance!.cachedMeleeDB.TopRank, board.Manager.team2Character[0].Rank);
    }
}
