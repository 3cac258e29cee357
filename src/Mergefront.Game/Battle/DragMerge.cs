using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// Touch on the board in the lobby: pick a fighter up, carry it (the nearest cell lights up) and drop it
/// onto an empty cell, onto its twin to merge, or onto another fighter to swap. The first two levels send
/// every drop to cell 12 and lock the board once their step is done.
/// </summary>
public sealed class DragMerge : Manager<DragMerge>
{
    /// <summary><see cref="checkCount"/> values: a fighter may be picked, one is carried, the guided step is done.</summary>
    public const int Free = -1, Carrying = 0, Locked = 1;

    /// <summary>Carried fighters move in this plane.</summary>
    public const float CarryHeight = 1f;

    /// <summary>The primary pointer went down over the board and has not been released off the interface yet.</summary>
    public bool isMouseDown;

    private LevelManagerMerge manager = null!;

    /// <summary>Where the carried fighter is.</summary>
    public Vector3 mousePosition;

    /// <summary>The cell the carried fighter was picked from.</summary>
    public Vector3 oldPosition;

    /// <summary>The board's 15 cells.</summary>
    public List<Vector3> fullPosition = null!;

    public int checkCount = Free;
    public BaseCharacter? startCharacter;
    public BaseCharacter? destinationCharacter;
    public GameObject? pfLanding;
    public GameObject? pfMergeDone;
    public GameObject? Landing;
    public GameObject? MergeDone;

    private Vector3 GuidedDropCell => fullPosition[BoardRules.GuidedDropCell];

    protected override void Start()
    {
        manager = LevelManagerMerge.Instance!;
        fullPosition = SpawnPositionManagerMerge.Instance!.positionSpawns;
    }

    protected override void Update()
    {
        int level = BoardRules.CurrentDisplayLevel;
        if (!Input.PointerHeld && !BoardRules.IsGuidedLevel(level) && startCharacter == null) checkCount = Free;
        if (Input.PointerDown) isMouseDown = true;
        if (Input.PointerHeld) PointerHeld(level);
        if (Input.PointerUp)
        {
            // Every release ends the carry; over the interface the fighter goes back to where it was picked up.
            if (startCharacter != null) Release(startCharacter, putBack: Input.IsPointerOverUi);
            isMouseDown = false;
        }
        if (BoardRules.IsGuidedLevel(level)) SelfDestroy(level);
    }

    /// <summary>Whether a fighter is picked up and not yet let go.</summary>
    public bool IsCarrying => startCharacter != null;

    /// <summary>The cell nearest to <paramref name="point"/>; a tie goes to the later cell.</summary>
    public Vector3 GetNearPosition(Vector3 point) => BoardRules.GetNearPosition(fullPosition, point);

    private void PointerHeld(int level)
    {
        var camera = Camera.Main;
        if (camera == null || !Physics.Raycast(camera.ScreenPointToRay(Input.PointerPosition), out var hit)) return;
        var fighter = hit.GameObject.GetComponent<BaseCharacter>();
        if (fighter != null && CanPick(fighter, level)) Pick(fighter);
        else if (startCharacter != null) DragBonus(startCharacter);
    }

    private bool CanPick(BaseCharacter fighter, int level) =>
        fighter.MyTeam == Team.Team1 && isMouseDown && checkCount < 0 && !Input.IsPointerOverUi
        && !(level == BoardRules.GuidedMergeLevel && BoardRules.SameCell(fighter.PositionCharacter, GuidedDropCell));

    private void Pick(BaseCharacter fighter)
    {
        checkCount++;
        startCharacter = fighter;
        oldPosition = fighter.PositionCharacter;
        // A tap without a carry drops it where it stood, not where the last carry ended.
        mousePosition = fighter.PositionCharacter;
        SpawnPositionManagerMerge.Instance!.FreePos();
        SoundManager.Instance?.PlaySoundOnGrab();
        fighter.animator.SetBool(BaseCharacter.LiftId, true);
    }

    /// <summary>Moves the carried fighter under the pointer and lights the cell it would land on.</summary>
    public void DragBonus(BaseCharacter fighter)
    {
        if (Input.IsPointerOverUi) return;
        // Without its own collider in the way the ray reaches the board below.
        if (checkCount == Carrying) SetCollider(fighter, false);
        var camera = Camera.Main!;
        float depth = camera.WorldToScreenPoint(fighter.Transform.Position).Z;
        var point = camera.ScreenToWorldPoint(new Vector3(Input.PointerPosition, depth));
        mousePosition = new Vector3(point.X, CarryHeight, point.Z);
        fighter.Transform.Position = mousePosition;
        Terrain.Instance!.Color(GetNearPosition(mousePosition));
    }

    private void Release(BaseCharacter fighter, bool putBack)
    {
        fighter.flagHasSelected = false;
        SoundManager.Instance?.PlaySoundRelease();
        fighter.animator.SetBool(BaseCharacter.LiftId, false);
        SetCollider(fighter, true);
        if (!putBack)
        {
            EndDragCharacter();
            return;
        }
        fighter.Transform.Position = fighter.PositionCharacter;
        FinishCarry();
    }

    /// <summary>Drops the carried fighter: back on its own cell, onto an empty cell, onto its twin, or onto another fighter.</summary>
    public void EndDragCharacter()
    {
        var fighter = startCharacter!;
        var drop = BoardRules.IsGuidedLevel(BoardRules.CurrentDisplayLevel) ? GuidedDropCell : GetNearPosition(mousePosition);
        if (BoardRules.SameCell(drop, fighter.PositionCharacter))
        {
            fighter.Transform.Position = fighter.PositionCharacter;
        }
        else if (FighterOn(drop) is { } standing)
        {
            destinationCharacter = standing;
            if (standing.Rank == fighter.Rank && standing.TypeAttack == fighter.TypeAttack) Merge(drop);
            else ChangePosition(drop);
        }
        else
        {
            fighter.Transform.Position = drop;
            fighter.PositionCharacter = drop;
            Landing = BoardEffects.Landing(pfLanding, drop);
            manager.SaveDataMineLineUp();
        }
        FinishCarry();
    }

    private void FinishCarry()
    {
        Terrain.Instance!.ResetColor();
        checkCount = Free;
        startCharacter = null;
    }

    /// <summary>Merges the carried fighter with its twin on <paramref name="drop"/> into one of the next rank; top-rank twins swap instead.</summary>
    public void Merge(Vector3 drop)
    {
        var fighter = startCharacter!;
        var kind = fighter.TypeAttack;
        var table = manager.DatabaseFor(kind);
        int rank = fighter.Rank;
        if (rank >= table.TopRank)
        {
            ChangePosition(drop);
            return;
        }
        MergeSuper(table, rank + 1, drop);
        SoundManager.Instance?.PlaySoundMergeWeapon();
        RecordHighestRank(kind, rank);
        Remove(fighter);
        Remove(destinationCharacter!);
        MergeDone = BoardEffects.MergeDone(pfMergeDone, drop, rank + 1);
        manager.SaveDataMineLineUp();
    }

    /// <summary>Swaps the carried fighter with the one on <paramref name="drop"/>; the guided levels send the carried one back instead.</summary>
    public void ChangePosition(Vector3 drop)
    {
        var fighter = startCharacter!;
        if (BoardRules.IsGuidedLevel(BoardRules.CurrentDisplayLevel))
        {
            fighter.Transform.Position = oldPosition;
        }
        else
        {
            var other = destinationCharacter!;
            fighter.Transform.Position = drop;
            fighter.PositionCharacter = drop;
            other.Transform.Position = oldPosition;
            other.PositionCharacter = oldPosition;
        }
        Terrain.Instance!.ResetColor();
        manager.SaveDataMineLineUp();
        Landing = BoardEffects.Landing(pfLanding, drop);
        Landing = BoardEffects.Landing(pfLanding, oldPosition);
    }

    /// <summary>A fighter of <paramref name="rank"/> from <paramref name="table"/> on <paramref name="cell"/>, with its merge effect.</summary>
    public void MergeSuper(CharacterDatabaseSO table, int rank, Vector3 cell) =>
        MergeDone = BoardEffects.MergeSuper(manager, table, rank, cell, pfMergeDone);

    /// <summary>
    /// The first time a kind reaches a rank, the new-fighter notice opens for it. The notice is told the
    /// rank of the two merged fighters; it shows the one above.
    /// </summary>
    private static void RecordHighestRank(TypeAttack kind, int mergedRank)
    {
        int reached = mergedRank + 1;
        bool melee = kind == TypeAttack.Melee;
        int highest = melee ? PlayerDataManager.GetHighestRankMelee() : PlayerDataManager.GetHighestRankRange();
        if (highest >= reached) return;
        GameManager.Instance!.UiController.OpenUINoticeNewCharacter(melee ? 0 : 1, mergedRank);
        if (melee) PlayerDataManager.SetHighestRankMelee(reached);
        else PlayerDataManager.SetHighestRankRange(reached);
    }

    /// <summary>The guided levels end their step once the move (level 1) or the merge (level 2) is done, and then lock the board.</summary>
    private void SelfDestroy(int level)
    {
        if (!GuidedStepDone(level)) return;
        MapCustom.Instance?.TurnOffTutorial();
        GameManager.Instance?.UiController.UIMainLevelMerge?.ShowFight();
        checkCount = Locked;
    }

    private bool GuidedStepDone(int level)
    {
        if (level == BoardRules.GuidedMergeLevel) return PlayerDataManager.GetHighestRankMelee() > 0;
        var stored = PlayerDataManager.GetDataMineLineUp()?.ListCharater;
        return stored is { Count: >= 2 }
            && (BoardRules.SameCell(stored[0].Pos, GuidedDropCell) || BoardRules.SameCell(stored[1].Pos, GuidedDropCell));
    }

    private BaseCharacter? FighterOn(Vector3 cell)
    {
        var team = manager.team1Character;
        for (int i = 0; i < team.Count; i++)
            if (BoardRules.SameCell(team[i].PositionCharacter, cell)) return team[i];
        return null;
    }

    private void Remove(BaseCharacter fighter)
    {
        manager.team1Character.Remove(fighter);
        Destroy(fighter.GameObject);
    }

    private static void SetCollider(BaseCharacter fighter, bool enabled)
    {
        var collider = fighter.GetComponent<Collider>();
        if (collider != null) collider.Enabled = enabled;
    }
}
