/*
 * Plays pointer drags on a board in preparation and checks what a drop does: move, swap, merge or
 * return. A test clears the player side, places fighters by cell number, drags through the
 * fixture, then reads fighter positions, the stored line-up and the state of the drag object. The
 * fighter on the drop cell decides the outcome: none gives a move, a twin of the same kind and
 * rank gives a merge below the top rank, and another fighter gives a swap. The remaining tests
 * cover presses and releases over the interface, cell lights, the free-cell list and the start of
 * the fight.
 */
using System.Numerics;
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

/// <summary>
/// The tests lean on static state such as Runtime.Current and Terrain.Instance. xUnit runs classes
/// of one collection one after another, so two boards from this collection do not overwrite each
/// other's instances.
/// </summary>
[Collection("Runtime")]
public class DragMergeTests
{
    /// <summary>
    /// A fighter keeps its cell in PositionCharacter apart from its transform. Both are compared,
    /// so a drop that updates just one of them fails.
    /// </summary>
    private static void AssertOn(BoardFixture board, BaseCharacter fighter, int cell)
    {
        Assert.Equal(BoardFixture.Cells[cell], fighter.PositionCharacter);
        Assert.Equal(BoardFixture.Cells[cell], fighter.Transform.Position);
    }

    [Fact]
    public void Dropping_a_fighter_onto_an_empty_cell_moves_it_there_and_saves()
    {
        using var board = new BoardFixture();
        board.ClearPlayers();
        var fighter = board.Place(TypeAttack.Melee, 0, 3);

        board.DragCell(3, 9);

        AssertOn(board, fighter, 9);
        var landing = board.Drag.Landing!;
        Assert.Equal(new Vector3(BoardFixture.Cells[9].X, 1.2f, BoardFixture.Cells[9].Z), landing.Transform.Position);
        Assert.True(Runtime.Current.Pool.IsSpawned(landing));
        var saved = Assert.Single(board.Stored!.ListCharater);
        Assert.Equal(BoardFixture.Cells[9], saved.Pos);
        // The drag state must be back at its resting values, or the next press would start with a
        // fighter still held.
        Assert.Equal(DragMerge.Free, board.Drag.checkCount);
        Assert.Null(board.Drag.startCharacter);
    }

    [Fact]
    public void Dropping_a_fighter_back_on_its_own_cell_neither_saves_nor_plays_an_effect()
    {
        using var board = new BoardFixture();
        board.ClearPlayers();
        // The stored line-up is emptied first, so a null at the end proves that the drop wrote
        // nothing.
        PlayerDataManager.SetDataMineLineUp(null);
        var fighter = board.Place(TypeAttack.Range, 1, 6);

        board.Host.Press(BoardFixture.OverFighter(6));
        // The pointer stops a little off the centre, still nearest to cell 6, so the fighter
        // really leaves its place before the release.
        board.CarryTo(BoardFixture.OverCell(6) + new Vector2(30f, -20f));
        Assert.NotEqual(BoardFixture.Cells[6], fighter.Transform.Position); // carried off the cell for a moment
        board.Host.Release();

        AssertOn(board, fighter, 6);
        Assert.Null(board.Stored);
        Assert.Null(board.Drag.Landing);
    }

    [Theory]
    [InlineData(TypeAttack.Melee, 2, TypeAttack.Range, 2)]   // same rank, other kind
    [InlineData(TypeAttack.Melee, 2, TypeAttack.Melee, 3)]   // same kind, other rank
    [InlineData(TypeAttack.Range, 5, TypeAttack.Melee, 0)]
    public void A_mismatch_swaps_the_two_fighters(TypeAttack carriedKind, int carriedRank, TypeAttack otherKind, int otherRank)
    {
        using var board = new BoardFixture();
        board.ClearPlayers();
        var carried = board.Place(carriedKind, carriedRank, 0);
        var other = board.Place(otherKind, otherRank, 13);

        board.DragCell(0, 13);

        AssertOn(board, carried, 13);
        AssertOn(board, other, 0);
        Assert.Equal(2, board.Team1.Count);
        // The order counts here: the carried fighter is stored first with its new cell 13, then
        // the other one with cell 0.
        Assert.Equal([(13, carriedRank), (0, otherRank)], StoredCells(board));
        Assert.Equal(BoardFixture.Cells[0].X, board.Drag.Landing!.Transform.Position.X); // the second landing is at the old cell
    }

    [Theory]
    [InlineData(TypeAttack.Melee)]
    [InlineData(TypeAttack.Range)]
    public void Top_rank_twins_swap_instead_of_merging(TypeAttack kind)
    {
        using var board = new BoardFixture();
        board.ClearPlayers();
        // The top rank is read from the fighter table, so the case holds when ranks are added.
        // There is no higher rank to merge into, so the twins are treated like a mismatch.
        int top = board.Manager.DatabaseFor(kind).TopRank;
        var carried = board.Place(kind, top, 4);
        var twin = board.Place(kind, top, 8);

        board.DragCell(4, 8);

        AssertOn(board, carried, 8);
        AssertOn(board, twin, 4);
        Assert.All(board.Team1, f => Assert.Equal(top, f.Rank));
        Assert.Equal(2, board.Team1.Count);
    }

    [Fact]
    public void Twins_merge_into_one_fighter_of_the_next_rank_on_the_drop_cell()
    {
        using var board = new BoardFixture();
        board.ClearPlayers();
        var carried = board.Place(TypeAttack.Range, 3, 5);
        var twin = board.Place(TypeAttack.Range, 3, 11);
        // The record is set above the rank about to be made. A merge to rank 4 must leave it at 9,
        // which shows that the record is not simply overwritten.
        PlayerDataManager.SetHighestRankRange(9);

        board.DragCell(5, 11);
        board.Host.RunFrames(1);

        Assert.True(carried.IsDestroyed);
        Assert.True(twin.IsDestroyed);
        var merged = Assert.Single(board.Team1);
        Assert.Equal(4, merged.Rank);
        Assert.Equal(TypeAttack.Range, merged.TypeAttack);
        Assert.Equal(Status.Idle, merged.MyStatus);
        AssertOn(board, merged, 11);
        Assert.Equal([(11, 4)], StoredCells(board));
        Assert.Equal(9, PlayerDataManager.GetHighestRankRange());
        var effect = board.Drag.MergeDone!.Transform;
        Assert.Equal(BoardFixture.Cells[11] + new Vector3(0f, 0.5f, -1f), effect.Position);
        Assert.Equal(new Vector3(3f), effect.LocalScale); // grown by 0.5 × rank 4
    }

    [Fact]
    public void The_first_merge_to_a_rank_opens_the_notice_once()
    {
        using var board = new BoardFixture();
        board.ClearPlayers();
        var notice = board.Game.Ui.UINoticeNewCharacter!;
        // Four equal fighters give two pairs: cells 0 and 1 raise the melee record from 0 to 1,
        // while cells 2 and 3 reach rank 1 a second time.
        for (int cell = 0; cell < 4; cell++) board.Place(TypeAttack.Melee, 0, cell);

        board.DragCell(0, 1);
        Assert.True(notice.IsShow);
        Assert.Equal(1, PlayerDataManager.GetHighestRankMelee());
        Assert.Equal(0, PlayerDataManager.GetHighestRankRange());

        // The notice is closed and the game resumed before the second drag, so IsShow can turn
        // true again only if that merge opens it.
        notice.Show(false, true);
        board.Game.Game.Resume();
        board.DragCell(2, 3);
        Assert.False(notice.IsShow);
        Assert.Equal(1, PlayerDataManager.GetHighestRankMelee());
        // Two fighters of rank 1 show that the second merge did take place, though the notice
        // stayed shut.
        Assert.Equal(2, board.Team1.Count(f => f.Rank == 1));
    }

    [Fact]
    public void A_press_over_the_interface_picks_nothing()
    {
        using var board = new BoardFixture();
        board.ClearPlayers();
        var fighter = board.Place(TypeAttack.Melee, 1, 7);

        board.OverUi = true;
        board.Host.Press(BoardFixture.OverFighter(7));
        board.Host.MoveTo(BoardFixture.OverCell(12), 6);
        Assert.Null(board.Drag.startCharacter);
        // The flag is dropped before the release, so the release itself reaches the board. The
        // fighter stays because the press never picked it.
        board.OverUi = false;
        board.Host.Release();

        AssertOn(board, fighter, 7);
    }

    [Fact]
    public void A_release_over_the_interface_puts_the_fighter_back_and_the_next_press_picks_afresh()
    {
        using var board = new BoardFixture();
        board.ClearPlayers();
        var carried = board.Place(TypeAttack.Melee, 1, 7);
        var other = board.Place(TypeAttack.Melee, 2, 1);

        board.Host.Press(BoardFixture.OverFighter(7));
        board.CarryTo(BoardFixture.OverCell(3));
        // The flag goes up only after the fighter has been picked and carried, so it affects the
        // release and not the press.
        board.OverUi = true;
        board.Host.Release();
        board.Host.RunFrames(3);
        Assert.Null(board.Drag.startCharacter);
        AssertOn(board, carried, 7);
        Assert.Empty(LitCells(Terrain.Instance!.myTerrain.Transform));

        board.OverUi = false;
        // Another fighter is dragged next. If the first pick were still held, the fighter of cell
        // 7 would move instead.
        board.DragCell(1, 10);

        AssertOn(board, carried, 7);
        AssertOn(board, other, 10);
        Assert.Null(board.Drag.startCharacter);
    }

    [Fact]
    public void The_nearest_cell_lights_while_carrying_and_the_drop_puts_every_light_out()
    {
        using var board = new BoardFixture();
        board.ClearPlayers();
        board.Place(TypeAttack.Melee, 0, 0);
        var markers = Terrain.Instance!.myTerrain.Transform;

        board.Host.Press(BoardFixture.OverFighter(0));
        // The pointer rests 10 units off the centre on both axes, so the light must go to the
        // nearest cell rather than need an exact hit.
        board.CarryTo(BoardFixture.OverCell(8) + new Vector2(10f, 10f));
        Assert.Equal([8], LitCells(markers));
        board.Host.Release();

        Assert.Empty(LitCells(markers));
    }

    [Fact]
    public void A_pick_refills_the_free_cells()
    {
        using var board = new BoardFixture();
        board.ClearPlayers();
        board.Place(TypeAttack.Melee, 0, 0);
        board.Place(TypeAttack.Melee, 0, 14);
        var spawns = SpawnPositionManagerMerge.Instance!;
        // With the list emptied, the count below can come only from the refill at the press.
        spawns.FreePosition.Clear();

        board.Host.Press(BoardFixture.OverFighter(0));

        // Cells 0 to 14 hold two fighters, so 15 - 2 = 13. The cell of the fighter in hand still
        // counts as taken.
        Assert.Equal(13, spawns.FreePosition.Count);
        // The manager must hold the same list object, not an equal copy, so that both see later
        // changes.
        Assert.Same(spawns.FreePosition, board.Manager.freePosition);
        board.Host.Release();
    }

    [Fact]
    public void Once_the_fight_has_started_nothing_can_be_picked_up()
    {
        using var board = new BoardFixture();
        board.ClearPlayers();
        var fighter = board.Place(TypeAttack.Melee, 0, 2);
        board.Game.Game.StartLevel();
        board.Manager.ButtonFight();
        board.Host.RunFrames(1);
        // The drag component is gone from its object a frame after the fight starts, while the
        // static Instance can still be used to reach that object.
        Assert.Null(DragMerge.Instance!.GameObject.GetComponent<DragMerge>());

        board.DragCell(2, 14);

        // Only the board cell is compared, because a melee fighter may walk away from it once the
        // fight is on.
        Assert.Equal(BoardFixture.Cells[2], fighter.PositionCharacter);
    }

    /// <summary>
    /// Turns stored positions back into cell numbers by exact comparison, in stored order. A
    /// position that is no cell gives -1 and so fails the comparison with the expected list.
    /// </summary>
    private static List<(int Cell, int Rank)> StoredCells(BoardFixture board) =>
        board.Stored!.ListCharater.Select(e => (BoardFixture.Cells.ToList().IndexOf(e.Pos), e.Rank)).ToList();

    /// <summary>
    /// The child index of a marker serves as its cell number. A marker without an Outline counts as
    /// unlit. The chain tests use this helper too.
    /// </summary>
    internal static List<int> LitCells(Transform markers) =>
        Enumerable.Range(0, markers.ChildCount).Where(i => markers.GetChild(i).GameObject.GetComponent<Outline>()?.Enabled == true).ToList();
}
