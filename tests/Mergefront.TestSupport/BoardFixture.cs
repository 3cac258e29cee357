using System.Numerics;
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.TestSupport;

/// <summary>
/// The real game booted headless into the lobby of the battle scene (or, with <c>bonus</c>, of the bonus
/// scene) at a display level, driven with the scripted pointer through the main camera.
/// </summary>
public sealed class BoardFixture : IDisposable
{
    private bool overUi;

    /// <param name="configure">Runs once the main scene exists and before the bonus scene is loaded, e.g. to change the bonus tables.</param>
    public BoardFixture(int displayLevel = 3, bool bonus = false, Action? configure = null)
    {
        Game = new GameHost(beforeStart: GameHost.AtDisplayLevel(displayLevel));
        Game.RunToLobby();
        Runtime.Input.OverUiTest = _ => overUi;
        configure?.Invoke();
        if (bonus)
        {
            Game.Game.LoadLevel(GameManager.BonusSceneIndex);
            Host.RunFrames(1);
            Game.RunToLobby();
            Assert.True(Game.Game.IsBonusScene, "the bonus scene did not load");
        }
        Assert.NotNull(Camera.Main);
    }

    public GameHost Game { get; }
    public HeadlessHost Host => Game.Host;
    public Runtime Runtime => Game.Runtime;
    public LevelManagerMerge Manager => LevelManagerMerge.Instance!;
    public List<BaseCharacter> Team1 => Manager.team1Character;
    public DragMerge Drag => DragMerge.Instance!;
    public DrawAndMerge Draw => DrawAndMerge.Instance!;
    public static IReadOnlyList<Vector3> Cells => BoardCells.Player;

    /// <summary>Whether the interface claims the pointer.</summary>
    public bool OverUi
    {
        set => overUi = value;
    }

    /// <summary>Removes every player fighter the lobby placed; the stored line-up stays as it was.</summary>
    public void ClearPlayers()
    {
        foreach (var fighter in Team1.ToList()) EngineObject.DestroyImmediate(fighter.GameObject);
        Team1.Clear();
    }

    /// <summary>Places a player fighter without saving the line-up.</summary>
    public BaseCharacter Place(TypeAttack kind, int rank, int cell) =>
        Manager.SpawnPlayerCharacter(Manager.DatabaseFor(kind).allCharacter[rank], rank, Cells[cell]);

    public BaseCharacter? On(int cell) => Team1.FirstOrDefault(f => BoardRules.SameCell(f.PositionCharacter, Cells[cell]));

    /// <summary>The pixel over the middle of a fighter standing on <paramref name="cell"/>.</summary>
    public static Vector2 OverFighter(int cell) => Screen(Cells[cell] + new Vector3(0f, 1f, 0f));

    /// <summary>The pixel over a cell of the board.</summary>
    public static Vector2 OverCell(int cell) => Screen(Cells[cell]);

    public static Vector2 Screen(Vector3 world)
    {
        var point = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(point.X, point.Y);
    }

    /// <summary>Presses on the fighter of one cell, carries it over another and lets go there.</summary>
    public void DragCell(int from, int to)
    {
        Host.Press(OverFighter(from));
        CarryTo(OverCell(to));
        Host.Release();
    }

    /// <summary>Moves the held pointer to a pixel and holds it there a few frames, so the carried fighter settles under it.</summary>
    public void CarryTo(Vector2 pixel)
    {
        Host.MoveTo(pixel, 8);
        Host.MoveTo(pixel, 4);
    }

    public DataLineUp? Stored => PlayerDataManager.GetDataMineLineUp();

    public void Dispose() => Game.Dispose();
}
