using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// The bonus level's merge: pressing on a rank-0 fighter of the player's side and moving over further
/// rank-0 fighters builds a chain; on release the chain becomes one fighter of rank (length − 1) on the
/// cell of its last fighter.
/// </summary>
public sealed class DrawAndMerge : Manager<DrawAndMerge>
{
    /// <summary>A draw point stands this far above and in front of its fighter's cell.</summary>
    public static readonly Vector3 DrawPointOffset = new(0f, 1f, -1f);

    /// <summary>The first fighter follows the finger in this plane.</summary>
    public const float FollowHeight = 1f;

    /// <summary>A chain is being drawn.</summary>
    public bool canDraw;

    /// <summary>Chain length minus 1; −1 with no chain.</summary>
    public int level = -1;

    /// <summary>The cell of the last fighter taken into the chain.</summary>
    public Vector3 EndPosition;

    public Vector3 DrawPosition;

    /// <summary>One point above each fighter of the chain after the first.</summary>
    public Vector3[] ArrayDrawPoints = [];

    public readonly List<Vector3> ListDrawPoints = new();

    private CharacterDatabaseSO table = null!;
    private LevelManagerMerge manager = null!;

    /// <summary>The fighters of the chain, in order.</summary>
    public readonly List<BaseCharacter> tmpTeam = new();

    public Vector3 mousePosition;

    /// <summary>The first fighter of the chain, which follows the finger.</summary>
    public BaseCharacter? tmpCharacter;

    public GameObject? pfMergeDone;
    public GameObject? MergeDone;

    /// <summary>The fighter taken last.</summary>
    public BaseCharacter? startCharacter;

    public MakeLine? line;

    protected override void Start()
    {
        table = SpawnLineUpBonus.Instance!.cachedMeleeDB;
        manager = LevelManagerMerge.Instance!;
    }

    protected override void Update()
    {
        if (Input.PointerHeld)
        {
            TakeUnderPointer();
            FollowFinger();
        }
        if (!Input.PointerUp) return;
        if (canDraw) MergeChain();
        if (BoardRules.CurrentDisplayLevel == UIMainLevelMerge.BonusTutorialLevel) GameManager.Instance!.UiController.UIMainLevelMerge?.ShowFightLevelBonus();
    }

    private void TakeUnderPointer()
    {
        var camera = Camera.Main;
        if (camera == null || !Physics.Raycast(camera.ScreenPointToRay(Input.PointerPosition), out var hit)) return;
        var fighter = hit.GameObject.GetComponent<BaseCharacter>();
        if (fighter == null || fighter.MyTeam != Team.Team1 || fighter.Rank != 0) Debug.Log("Null");
        else if (!fighter.flagHasSelected && level < table.TopRank) Join(fighter);
    }

    private void Join(BaseCharacter fighter)
    {
        canDraw = true;
        level++;
        fighter.flagHasSelected = true;
        tmpTeam.Add(fighter);
        EndPosition = fighter.PositionCharacter;
        if (level == 0)
        {
            tmpCharacter = fighter;
        }
        else
        {
            DrawPosition = fighter.PositionCharacter + DrawPointOffset;
            ListDrawPoints.Add(DrawPosition);
            SetDrawPoints(ListDrawPoints.ToArray());
        }
        startCharacter = fighter;
        Terrain.Instance!.ColorBonus(fighter.PositionCharacter);
    }

    private void FollowFinger()
    {
        if (!tmpCharacter.IsAlive()) return;
        var fighter = tmpCharacter!;
        // Out of the ray's way, so the fighters under the finger can join.
        if (level == 0 && fighter.GetComponent<Collider>() is { } collider) collider.Enabled = false;
        var camera = Camera.Main;
        if (camera == null) return;
        float depth = camera.WorldToScreenPoint(fighter.Transform.Position).Z;
        var point = camera.ScreenToWorldPoint(new Vector3(Input.PointerPosition, depth));
        mousePosition = new Vector3(point.X, FollowHeight, point.Z);
        fighter.Transform.Position = mousePosition;
    }

    private void MergeChain()
    {
        MergeSuper(table, level, EndPosition);
        foreach (var fighter in tmpTeam)
        {
            manager.team1Character.Remove(fighter);
            Destroy(fighter.GameObject);
        }
        canDraw = false;
        ListDrawPoints.Clear();
        SetDrawPoints([]);
        tmpTeam.Clear();
        tmpCharacter = null;
        level = -1;
    }

    /// <summary>A fighter of <paramref name="rank"/> from <paramref name="table"/> on <paramref name="cell"/>, with its merge effect and sound.</summary>
    public void MergeSuper(CharacterDatabaseSO table, int rank, Vector3 cell)
    {
        MergeDone = BoardEffects.MergeSuper(manager, table, rank, cell, pfMergeDone);
        SoundManager.Instance?.PlaySoundMergeWeapon();
    }

    private void SetDrawPoints(Vector3[] points)
    {
        ArrayDrawPoints = points;
        line?.SetUpLine(points);
    }
}
