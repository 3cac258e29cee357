/*
 * Drives the two guided levels through a BoardFixture: the starting fighter, the restricted drags
 * and the tutorial arrows. A drag goes through DragCell, and checkCount on the drag component then
 * tells whether the guided step is over (Locked) or still open (Free). Levels 1 and 2 both steer a
 * successful drop to the same cell, whatever cell the drag was aimed at. The arrow tests call
 * Tutorial on the map singleton and read which of the first two arrow children is active.
 */
using Mergefront.Game;

namespace Mergefront.Tests.Game;

[Collection("Runtime")]
public class GuidedLevelTests
{
    private const int Drop = BoardRules.GuidedDropCell;

    [Fact]
    public void Level_1_starts_with_one_melee_fighter_on_cell_7()
    {
        using var board = new BoardFixture(displayLevel: 1);

        var fighter = Assert.Single(board.Team1);
        Assert.Equal(BoardFixture.Cells[BoardRules.StartCell], fighter.PositionCharacter);
        Assert.Equal((TypeAttack.Melee, 0, Team.Team1, Status.Idle), (fighter.TypeAttack, fighter.Rank, fighter.MyTeam, fighter.MyStatus));
        Assert.Equal(board.Manager.MeleeDatabase.allCharacter[0].name, fighter.Name);
    }

    [Fact]
    public void The_starting_fighter_is_not_placed_over_a_stored_line_up()
    {
        // Building the fixture at level 1 puts the starting fighter on the board, so the save
        // below stores a line-up that is not empty. Clearing comes after the save: the live team
        // is then empty, and the stored line-up is what has to keep BasePlayerLineUp from placing
        // a fighter again.
        using var board = new BoardFixture(displayLevel: 1);
        board.Manager.SaveDataMineLineUp();
        board.ClearPlayers();

        SpawnPositionManagerMerge.Instance!.BasePlayerLineUp();

        Assert.Empty(board.Team1);
    }

    [Fact]
    public void At_level_1_any_drop_lands_on_cell_12_and_the_move_ends_the_guided_step()
    {
        using var board = new BoardFixture(displayLevel: 1);
        var start = board.On(BoardRules.StartCell)!;
        var bought = board.Place(TypeAttack.Melee, 0, 0);
        board.Manager.SaveDataMineLineUp();
        var arrows = MapCustom.Instance!.ArrowTutorial!.Transform;
        // The arrow is switched on by hand, so finding it off after the drag shows that the move
        // put it out.
        arrows.GetChild(0).GameObject.SetActive(true);

        // The drag is aimed at cell 4, yet the fighter has to end up on the drop cell.
        board.DragCell(BoardRules.StartCell, 4);
        board.Host.RunFrames(1);

        Assert.Equal(BoardFixture.Cells[Drop], start.PositionCharacter);
        Assert.Equal(DragMerge.Locked, board.Drag.checkCount);
        Assert.False(arrows.GetChild(0).GameObject.ActiveSelf);
        Assert.False(arrows.GetChild(1).GameObject.ActiveSelf);

        // Locked for the rest of the level.
        board.DragCell(0, 5);
        Assert.Equal(BoardFixture.Cells[0], bought.PositionCharacter);
    }

    [Fact]
    public void At_level_2_the_fighter_on_cell_12_cannot_be_picked_but_another_can_and_merges_onto_it()
    {
        using var board = new BoardFixture(displayLevel: 2);
        board.ClearPlayers();
        var onDrop = board.Place(TypeAttack.Melee, 0, Drop);
        var bought = board.Place(TypeAttack.Melee, 0, BoardRules.SecondLevelFreeCell);

        // A refused pick leaves startCharacter null, the fighter where it stood and checkCount at
        // Free, so the next drag can still be made.
        board.DragCell(Drop, 6);
        Assert.Null(board.Drag.startCharacter);
        Assert.Equal(BoardFixture.Cells[Drop], onDrop.Transform.Position);
        Assert.Equal(DragMerge.Free, board.Drag.checkCount);

        // The release is aimed at cell 9, but the fighter is taken to the drop cell and meets its
        // match there. Two melee fighters of rank 0 become one of rank 1. Both old objects are
        // destroyed, so the survivor is a new object and has to be read from the team list.
        board.DragCell(BoardRules.SecondLevelFreeCell, 9);
        board.Host.RunFrames(1);

        var merged = Assert.Single(board.Team1);
        Assert.Equal(1, merged.Rank);
        Assert.Equal(BoardFixture.Cells[Drop], merged.PositionCharacter);
        Assert.True(onDrop.IsDestroyed && bought.IsDestroyed);
        Assert.Equal(DragMerge.Locked, board.Drag.checkCount);
    }

    /// <summary>
    /// The fighter on the drop cell is melee of rank 0. The first row differs from it in kind only
    /// and the second in rank only, so each condition for a merge is tested alone.
    /// </summary>
    [Theory]
    [InlineData(TypeAttack.Range, 0)]
    [InlineData(TypeAttack.Melee, 1)]
    public void At_level_2_a_mismatch_goes_back_to_its_cell_without_a_swap(TypeAttack kind, int rank)
    {
        using var board = new BoardFixture(displayLevel: 2);
        board.ClearPlayers();
        var onDrop = board.Place(TypeAttack.Melee, 0, Drop);
        var carried = board.Place(kind, rank, BoardRules.SecondLevelFreeCell);

        board.DragCell(BoardRules.SecondLevelFreeCell, 7);

        // PositionCharacter is the cell the fighter belongs to and Transform.Position is where it
        // is drawn; both must be back, or the fighter would look right but be saved or merged from
        // the wrong place.
        Assert.Equal(BoardFixture.Cells[BoardRules.SecondLevelFreeCell], carried.PositionCharacter);
        Assert.Equal(BoardFixture.Cells[BoardRules.SecondLevelFreeCell], carried.Transform.Position);
        Assert.Equal(BoardFixture.Cells[Drop], onDrop.Transform.Position);
        Assert.Equal(DragMerge.Free, board.Drag.checkCount);
    }

    [Fact]
    public void Tutorial_shows_the_arrow_of_the_level()
    {
        using var first = new BoardFixture(displayLevel: 1);
        var arrows = MapCustom.Instance!.ArrowTutorial!.Transform;
        MapCustom.Instance.Tutorial();
        Assert.False(arrows.GetChild(0).GameObject.ActiveSelf); // no gold yet
        // At level 1 the first arrow depends on gold. Tutorial is called a second time because the
        // new balance of 50 shows only when the arrows are worked out again.
        first.Game.Game.Profile.AddGold(50, "test");
        MapCustom.Instance.Tutorial();
        Assert.True(arrows.GetChild(0).GameObject.ActiveSelf);
        Assert.False(arrows.GetChild(1).GameObject.ActiveSelf);
    }

    [Fact]
    public void Tutorial_at_level_2_shows_the_merge_arrow()
    {
        using var second = new BoardFixture(displayLevel: 2);
        var arrows = MapCustom.Instance!.ArrowTutorial!.Transform;
        MapCustom.Instance.Tutorial();
        Assert.False(arrows.GetChild(0).GameObject.ActiveSelf);
        Assert.True(arrows.GetChild(1).GameObject.ActiveSelf);
    }
}
