/*
 * Checks that the lobby, the guided hints and the fight view fit windows of many shapes. Each test
 * starts a ScreenHost, sets its ScreenSize and runs a frame before it measures, so that the layout
 * can follow the new size. World points on cells and fighters are projected to pixels by
 * BoardFixture.Screen and compared with the window and with the screen rectangles of buttons,
 * notes and widgets. The static vectors are offsets from a position on the board to the parts that
 * must stay visible.
 */
using System.Numerics;
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

/// <summary>The lobby in windows from tall portrait to wide landscape: the board, the enemies and every button in sight and apart.</summary>
[Collection("Runtime")]
public sealed class WindowShapeTests
{
    // Half a tile towards the camera: the near edge of a cell.
    private static readonly Vector3 NearEdge = new(0f, 0f, -1.1f);
    /// <summary>
    /// Fighters are tested at more than one height, because a widget can cover the top of a figure
    /// while its feet stay clear.
    /// </summary>
    private static readonly Vector3 Head = new(0f, 1.6f, 0f);
    private static readonly Vector3 RankLabel = new(0f, 2.2f, 0f);
    // Most of a tile's half width: the outer columns keep their sides in a narrow window.
    private static readonly Vector3 Side = new(0.8f, 0f, 0f);

    /// <summary>
    /// Puts a melee fighter on each player cell, so the lobby is measured at its most crowded and
    /// the board-full note is up.
    /// </summary>
    private static ScreenHost FullBoardLobby(int width, int height)
    {
        var screens = new ScreenHost(displayLevel: 3, gold: 100_000, beforeStart: () => PlayerDataManager.SetDataMineLineUp(new DataLineUp
        {
            ListCharater = BoardCells.Player.Select(cell => new DataCharacterMerge(cell, TypeAttack.Melee, 0)).ToList(),
        }));
        screens.Host.ScreenSize = new Vector2(width, height);
        screens.Host.RunFrames(1);
        return screens;
    }

    [Theory]
    [InlineData(360, 1000)]
    [InlineData(400, 900)]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(900, 600)]
    [InlineData(1280, 720)]
    [InlineData(1280, 1024)]
    [InlineData(2520, 1080)]
    public void Board_enemies_and_buttons_all_show_and_no_button_covers_the_board(int width, int height)
    {
        using var screens = FullBoardLobby(width, height);
        var window = new UiRect(0, 0, width, height);
        var lobby = screens.Lobby;
        // Inactive buttons are left out, since they cover nothing on screen.
        var buttons = lobby.GetComponentsInChildren<Button>().Where(b => b.GameObject.ActiveInHierarchy)
            .Select(b => (b.Name, Rect: ((RectTransform)b.Transform).GetScreenRect())).ToList();
        // Without this, an empty button list would let the checks below pass unnoticed.
        Assert.Contains(buttons, b => b.Name == "BtnFight");

        // One pixel comes off the far corner, so a button that ends exactly on the window's right
        // or bottom edge is tested by its last pixel.
        foreach (var (name, rect) in buttons)
            Assert.True(window.Contains(rect.Min) && window.Contains(rect.Max - Vector2.One), $"{name} {rect} leaves the {width} x {height} window");
        // Five points stand for each cell: its centre, near edge, head height and both sides.
        var board = BoardCells.Player.SelectMany(c => new[] { c, c + NearEdge, c + Head, c - Side, c + Side });
        var enemies = screens.Manager.team2Character.Select(e => e.Transform.Position + Head);
        var topWidgets = new[] { lobby.ProgressBar!.Transform, lobby.txtCurrentLevel!.Transform }
            .Select(t => (t.Name, Rect: ((RectTransform)t).GetScreenRect())).ToList();
        // Rank labels are compared with the progress bar and the level text; the buttons are
        // tested against cells and heads in the next loop.
        foreach (var enemy in screens.Manager.team2Character)
        {
            var pixel = BoardFixture.Screen(enemy.Transform.Position + RankLabel);
            Assert.False(topWidgets.Any(w => w.Rect.Contains(pixel)),
                $"the rank of the enemy at {enemy.Transform.Position} ({pixel}) hides under {string.Join(", ", topWidgets.Where(w => w.Rect.Contains(pixel)).Select(w => $"{w.Name} {w.Rect}"))} in the {width} x {height} window");
        }
        foreach (var point in board.Concat(enemies))
        {
            var pixel = BoardFixture.Screen(point);
            Assert.True(window.Contains(pixel), $"{point} is off the {width} x {height} window at {pixel}");
            Assert.False(buttons.Any(b => b.Rect.Contains(pixel)),
                $"{point} at {pixel} lies under {string.Join(", ", buttons.Where(b => b.Rect.Contains(pixel)).Select(b => $"{b.Name} {b.Rect}"))} in the {width} x {height} window");
        }
    }

    [Theory]
    [InlineData(360, 1000)]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(900, 600)]
    [InlineData(1280, 720)]
    [InlineData(2520, 1080)]
    public void The_board_full_note_hides_no_fighter_and_no_button(int width, int height)
    {
        using var screens = FullBoardLobby(width, height);
        var lobby = screens.Lobby;
        // A hidden note would make the overlap checks below meaningless.
        Assert.True(lobby.txtBoardFull!.GameObject.ActiveInHierarchy);
        var note = ((RectTransform)lobby.txtBoardFull.Transform).GetScreenRect();
        Assert.True(new UiRect(0, 0, width, height).Contains(note), $"the note {note} leaves the {width} x {height} window");

        foreach (var button in lobby.GetComponentsInChildren<Button>().Where(b => b.GameObject.ActiveInHierarchy))
        {
            var rect = ((RectTransform)button.Transform).GetScreenRect();
            // Two rectangles overlap when each begins before the other ends on both axes. The
            // comparisons are strict, so a note that just touches a button passes.
            bool overlaps = note.X < rect.X + rect.Width && rect.X < note.X + note.Width && note.Y < rect.Y + rect.Height && rect.Y < note.Y + note.Height;
            Assert.False(overlaps, $"the note {note} lies over {button.Name} {rect} in the {width} x {height} window");
        }
        foreach (var fighter in screens.Manager.team1Character.Concat(screens.Manager.team2Character))
            foreach (var point in new[] { fighter.Transform.Position, fighter.Transform.Position + Head, fighter.Transform.Position + RankLabel })
            {
                var pixel = BoardFixture.Screen(point);
                Assert.False(note.Contains(pixel), $"the note {note} hides the fighter at {fighter.Transform.Position} ({pixel}) in the {width} x {height} window");
            }
    }

    [Theory]
    [InlineData(1, 540, 960)]
    [InlineData(2, 540, 960)]
    [InlineData(1, 1280, 720)]
    [InlineData(2, 1280, 720)]
    public void The_guided_levels_hint_hides_no_fighter_of_either_side(int level, int width, int height)
    {
        // Level 2 opens on what level 1 leaves: the starting dinosaur and the archer on the guided cell.
        using var screens = new ScreenHost(displayLevel: level, gold: 500, beforeStart: () =>
        {
            // Only level 2 is given a line-up here; at level 1 the game's own start decides who
            // stands on the board.
            if (level == 2)
                PlayerDataManager.SetDataMineLineUp(new DataLineUp
                {
                    ListCharater = [new DataCharacterMerge(BoardCells.Player[BoardRules.StartCell], TypeAttack.Melee, 0),
                        new DataCharacterMerge(BoardCells.Player[BoardRules.GuidedDropCell], TypeAttack.Range, 0)],
                });
        });
        var tutorial = screens.Lobby.Tutorial!.Transform;
        // At least one hint child must be active, otherwise nothing could hide a fighter and the
        // test would prove nothing.
        var shown = Enumerable.Range(0, tutorial.ChildCount).Select(tutorial.GetChild).Where(h => h.GameObject.ActiveSelf).ToList();
        Assert.NotEmpty(shown);
        screens.Host.ScreenSize = new Vector2(width, height);
        screens.Host.RunFrames(1);
        // The rectangle is that of the Tutorial transform itself, not of the child that is shown.
        var hint = ((RectTransform)tutorial).GetScreenRect();
        var fighters = screens.Manager.team1Character.Concat(screens.Manager.team2Character).ToList();
        Assert.NotEmpty(screens.Manager.team2Character);
        // Feet are not tested here, so the hint may lie over the ground at a fighter's position.
        foreach (var fighter in fighters)
            foreach (var point in new[] { fighter.Transform.Position + Head, fighter.Transform.Position + RankLabel })
            {
                var pixel = BoardFixture.Screen(point);
                Assert.False(hint.Contains(pixel), $"the hint {hint} hides the fighter at {fighter.Transform.Position} ({pixel}) at level {level} in the {width} x {height} window");
            }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(360, 1000)]
    public void The_fight_view_keeps_both_line_ups_in_sight_and_gives_them_most_of_the_window(int width, int height)
    {
        using var screens = new ScreenHost(displayLevel: 3, beforeStart: ScreenHost.OneFighter);
        screens.Host.ScreenSize = new Vector2(width, height);
        screens.Host.RunFrames(1);
        screens.Tap(screens.Lobby.btnFight);
        // The tap must have started the fight, or the lobby view would be measured in its place.
        Assert.Equal(GameState.IN_GAME, screens.Game.State);
        screens.Host.RunSeconds(1.6f); // the camera's glide to the fight view

        var window = new UiRect(0, 0, width, height);
        // Cells are measured instead of fighters, so the view has to hold both full line-ups
        // however few cells are taken.
        var corners = BoardCells.Player.Concat(BoardCells.Enemy).SelectMany(c => new[] { c - Side, c + Side, c + RankLabel });
        foreach (var point in corners)
            Assert.True(window.Contains(BoardFixture.Screen(point)), $"{point} is off the {width} x {height} fight view at {BoardFixture.Screen(point)}");
        // Clear of the coin bar at the top.
        float backRanks = BoardFixture.Screen(BoardCells.EnemyCell(BoardRow.Back, 2) + RankLabel).Y;
        // Pixel y grows downwards, so a larger value is further from the top: at height 960 the
        // ranks must lie below 115.2.
        Assert.True(backRanks > 0.12f * height, $"the enemy back row's ranks at {backRanks} meet the top bar");
        // At 360 x 1000 the limit is 562.5, so the test ends here; 540 x 960 sits exactly on its
        // limit of 540 and goes on.
        if (width < height * 9f / 16f) return; // a narrower window shows more above and below
        float nearRow = BoardFixture.Screen(BoardCells.PlayerCell(BoardRow.Back, 2)).Y;
        Assert.True(nearRow - backRanks > 0.6f * height, $"the field spans {nearRow - backRanks} of {height} pixels");
    }
}
