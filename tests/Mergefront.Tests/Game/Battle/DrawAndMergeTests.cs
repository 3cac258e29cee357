/*
 * Draws chains over fighters on a bonus level and checks the single fighter that replaces them. A
 * press on a fighter opens the chain, moves over further rank-0 fighters extend it, and the
 * release merges it on the cell of the last one taken. The draw object holds the chain meanwhile:
 * level is the number of fighters minus one, tmpTeam lists them, and ArrayDrawPoints feeds the
 * line. After the release and one more frame, the tests compare the team and the emptied draw
 * state.
 */
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

[Collection("Runtime")]
public class DrawAndMergeTests
{
    // Bonus number 1 (display level 5): four rank-0 fighters on the middle row, cells 9, 8, 7 and 6.
    private const int FirstBonusLevel = 5;

    /// <summary>
    /// Presses on the first cell and moves over the others in order. The pointer stays down, so a
    /// test can look at the open chain before it releases.
    /// </summary>
    private static void Chain(BoardFixture board, params int[] cells)
    {
        board.Host.Press(BoardFixture.OverFighter(cells[0]));
        foreach (int cell in cells[1..]) board.Host.MoveTo(BoardFixture.OverFighter(cell), 6);
    }

    [Fact]
    public void A_chain_of_four_rank_0_fighters_becomes_one_rank_3_fighter_on_the_cell_of_the_fourth()
    {
        using var board = new BoardFixture(displayLevel: FirstBonusLevel, bonus: true);
        var chain = new[] { 9, 8, 7, 6 }.Select(c => board.On(c)!).ToList();
        Assert.Equal(4, board.Team1.Count);

        Chain(board, 9, 8, 7, 6);
        Assert.True(board.Draw.canDraw);
        // The level starts at -1 and rises by one for each fighter taken: four fighters give 3,
        // which is also the rank of the merged fighter.
        Assert.Equal(3, board.Draw.level);
        Assert.Equal(chain, board.Draw.tmpTeam);
        // The first fighter adds no point, so four fighters leave three. The offset is taken off
        // before the lookup, because cells are matched by exact position.
        Assert.Equal([8, 7, 6], board.Draw.ArrayDrawPoints.Select(p => BoardFixture.Cells.ToList().IndexOf(p - DrawAndMerge.DrawPointOffset)));
        Assert.Equal(3, MakeLineOf(board).Positions.Count);
        board.Host.Release();
        board.Host.RunFrames(1);

        var merged = Assert.Single(board.Team1);
        Assert.Equal(3, merged.Rank);
        Assert.Equal(BoardFixture.Cells[6], merged.PositionCharacter);
        Assert.Equal(Status.Idle, merged.MyStatus);
        Assert.All(chain, f => Assert.True(f.IsDestroyed));
        Assert.False(board.Draw.canDraw);
        Assert.Equal(-1, board.Draw.level);
        Assert.Empty(board.Draw.tmpTeam);
        Assert.Empty(board.Draw.ArrayDrawPoints);
        Assert.Empty(MakeLineOf(board).Positions);
        Assert.Empty(DragMergeTests.LitCells(Terrain.Instance!.myTerrain.Transform));
        Assert.NotNull(board.Draw.MergeDone);
    }

    [Fact]
    public void Moving_back_over_a_fighter_of_the_chain_does_not_take_it_twice()
    {
        using var board = new BoardFixture(displayLevel: FirstBonusLevel, bonus: true);
        var left = board.On(6)!;

        // The pointer returns to cell 8 after cell 7. Level 2 stands for three fighters, so the
        // second visit has added nothing, and cell 7 remains the last one taken.
        Chain(board, 9, 8, 7, 8);
        Assert.Equal(2, board.Draw.level);
        Assert.Equal(3, board.Draw.tmpTeam.Distinct().Count());
        board.Host.Release();
        board.Host.RunFrames(1);

        Assert.Equal(2, board.Team1.Count);
        var merged = board.Team1.Single(f => f != left);
        Assert.Equal(2, merged.Rank);
        Assert.Equal(BoardFixture.Cells[7], merged.PositionCharacter);
        Assert.Equal(0, left.Rank);
    }

    [Fact]
    public void Releasing_without_touching_a_fighter_changes_nothing()
    {
        using var board = new BoardFixture(displayLevel: FirstBonusLevel, bonus: true);
        // The snapshot holds the fighter objects with position and rank, so replacing a fighter by
        // an equal one would fail too.
        var before = board.Team1.Select(f => (f, f.Transform.Position, f.Rank)).ToList();

        board.Host.Press(BoardFixture.OverCell(0));
        board.Host.MoveTo(BoardFixture.OverCell(4), 6);
        board.Host.Release();
        board.Host.RunFrames(1);

        Assert.Equal(before, board.Team1.Select(f => (f, f.Transform.Position, f.Rank)).ToList());
        Assert.False(board.Draw.canDraw);
        Assert.Equal(-1, board.Draw.level);
    }

    [Fact]
    public void A_single_fighter_chain_is_replaced_by_a_fresh_rank_0_fighter_on_its_own_cell()
    {
        using var board = new BoardFixture(displayLevel: FirstBonusLevel, bonus: true);
        var taken = board.On(8)!;

        Chain(board, 8);
        board.Host.MoveTo(BoardFixture.OverCell(13), 6);
        // Half a unit of slack is allowed, and only X is compared.
        Assert.Equal(BoardFixture.Cells[13].X, taken.Transform.Position.X, 0.5f); // the first fighter follows the finger
        board.Host.Release();
        board.Host.RunFrames(1);

        Assert.True(taken.IsDestroyed);
        // The new fighter stands on the cell of the one taken, not under the pointer at cell 13.
        // One is removed and one added, so the team stays at four.
        var fresh = board.On(8)!;
        Assert.Equal(0, fresh.Rank);
        Assert.Equal(4, board.Team1.Count);
    }

    [Fact]
    public void Only_rank_0_fighters_of_the_player_join_a_chain()
    {
        using var board = new BoardFixture(displayLevel: FirstBonusLevel, bonus: true);
        // A rank-1 fighter is put on cell 12, between the two rank-0 stops. It must be passed over
        // without ending the chain, so cells 7 and 6 still give level 1.
        var ranked = board.Manager.SpawnPlayerCharacter(SpawnLineUpBonus.Instance!.cachedMeleeDB.allCharacter[1], 1, BoardFixture.Cells[12]);

        Chain(board, 7, 12, 6);

        Assert.Equal(1, board.Draw.level);
        Assert.DoesNotContain(ranked, board.Draw.tmpTeam);
        board.Host.Release();
    }

    [Fact]
    public void A_chain_is_no_longer_than_the_bonus_fighter_table_has_ranks()
    {
        // Cuts the bonus table down to ranks 0 and 1 before the board is used, so a chain can hold
        // two fighters at most.
        using var board = new BoardFixture(displayLevel: FirstBonusLevel, bonus: true,
            configure: () => FighterTemplates.Current.Bonus.allCharacter.RemoveRange(2, FighterTemplates.Current.Bonus.allCharacter.Count - 2));
        var rest = new[] { 7, 6 }.Select(c => board.On(c)!).ToList();

        Chain(board, 9, 8, 7, 6);
        Assert.Equal(1, board.Draw.level);
        board.Host.Release();
        board.Host.RunFrames(1);

        // The chain closed at cell 8, so the merged fighter stands there and not on cell 6, where
        // the pointer was released.
        Assert.Equal(1, board.On(8)!.Rank);
        // Fighters touched after the limit must be neither used up nor left marked as selected.
        // The team is then 4 - 2 + 1 = 3.
        Assert.All(rest, f => Assert.False(f.IsDestroyed || f.flagHasSelected));
        Assert.Equal(3, board.Team1.Count);
    }

    [Fact]
    public void A_chain_drawn_during_the_fight_merges_all_the_same()
    {
        using var board = new BoardFixture(displayLevel: FirstBonusLevel, bonus: true);
        board.Game.Game.StartLevel();
        board.Manager.ButtonFight();

        Chain(board, 9, 8);
        board.Host.Release();
        board.Host.RunFrames(1);

        Assert.Contains(board.Team1, f => f.Rank == 1 && f.MyStatus == Status.Idle);
    }

    private static LineRenderer MakeLineOf(BoardFixture board) => board.Draw.line!.line;
}
