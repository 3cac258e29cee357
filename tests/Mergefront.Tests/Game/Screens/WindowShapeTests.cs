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
    private static readonly Vector3 Head = new(0f, 1.6f, 0f);
    private static readonly Vector3 RankLabel = new(0f, 2.2f, 0f);
    // Most of a tile's half width: the outer columns keep their sides in a narrow window.
    private static readonly Vector3 Side = new(0.8f, 0f, 0f);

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
        using var screens = new ScreenHost(displayLevel: 3, gold: 100_000, beforeStart: () => PlayerDataManager.SetDataMineLineUp(new DataLineUp
        {
            ListCharater = BoardCells.Player.Select(cell => new DataCharacterMerge(cell, TypeAttack.Melee, 0)).ToList(),
        }));
        screens.Host.ScreenSize = new Vector2(width, height);
        screens.Host.RunFrames(1);
        var window = new UiRect(0, 0, width, height);
        var lobby = screens.Lobby;
        var buttons = lobby.GetComponentsInChildren<Button>().Where(b => b.GameObject.ActiveInHierarchy)
            .Select(b => (b.Name, Rect: ((RectTransform)b.Transform).GetScreenRect())).ToList();
        Assert.Contains(buttons, b => b.Name == "BtnFight");

        foreach (var (name, rect) in buttons)
            Assert.True(window.Contains(rect.Min) && window.Contains(rect.Max - Vector2.One), $"{name} {rect} leaves the {width} x {height} window");
        var board = BoardCells.Player.SelectMany(c => new[] { c, c + NearEdge, c + Head, c - Side, c + Side });
        var enemies = screens.Manager.team2Character.Select(e => e.Transform.Position + Head);
        var topWidgets = new[] { lobby.ProgressBar!.Transform, lobby.txtCurrentLevel!.Transform }
            .Select(t => (t.Name, Rect: ((RectTransform)t).GetScreenRect())).ToList();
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
}
