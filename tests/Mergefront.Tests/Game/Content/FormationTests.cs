/*
 * Checks which enemy cells Place gives a line-up: melee and ranged fighters start from different
 * rows, and fighters beyond 15 are dropped.
 */
using Mergefront.Game;
using static Mergefront.Game.Formation;

namespace Mergefront.Tests.Game;

public class FormationTests
{
    [Fact]
    public void Melee_fill_from_the_front_centre_and_ranged_from_the_back_centre()
    {
        // The result keeps the input order, so index 2 is the ranged fighter.
        var lineUp = Place([M(3), M(2), R(1)]);
        Assert.Equal(BoardCells.EnemyCell(BoardRow.Front, 2), lineUp[0].Pos);
        Assert.Equal(BoardCells.EnemyCell(BoardRow.Front, 1), lineUp[1].Pos);
        Assert.Equal(BoardCells.EnemyCell(BoardRow.Back, 2), lineUp[2].Pos);
        Assert.Equal([3, 2, 1], lineUp.Select(e => e.Rank));
    }

    [Fact]
    public void Overflowing_kinds_spill_into_the_other_rows_and_extra_fighters_are_left_out()
    {
        var lineUp = Place(Enumerable.Repeat(M(0), 17).ToArray());
        Assert.Equal(15, lineUp.Count);
        // Sets ignore order, so this checks which cells are covered, not which fighter stands
        // where.
        Assert.Equal(BoardCells.Enemy.ToHashSet(), lineUp.Select(e => e.Pos).ToHashSet());
    }
}
