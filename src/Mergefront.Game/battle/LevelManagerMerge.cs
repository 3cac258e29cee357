using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// The level manager of both battle scenes: sells fighters, saves and restores the player's line-up, starts
/// the fight, keeps the books of the living fighters of both sides and declares the outcome.
/// </summary>
/// <remarks>
/// The board's half of this class (free cells, the starting fighter, the drag component, the bonus line-ups)
/// lives with the board's code as the implementations of the partial methods below.
/// </remarks>
public sealed partial class LevelManagerMerge : Behaviour
{
    private static readonly StaticSlot<LevelManagerMerge> instance = new();

    /// <summary>The board grid shown in the lobby; hidden when the fight starts.</summary>
    public GameObject? terrian;

    public CharacterDatabaseSO MeleeDatabase = new();
    public CharacterDatabaseSO RangeDatabase = new();

    /// <summary>Parent of every player fighter; set with the scene.</summary>
    public Transform team1Parent = null!;

    /// <summary>Parent of every enemy fighter; set with the scene.</summary>
    public Transform team2Parent = null!;

    /// <summary>Raised with each fighter that dies.</summary>
    public Action<BaseCharacter>? OnUnitDied;

    /// <summary>Living player fighters, in order of creation.</summary>
    public List<BaseCharacter> team1Character = new();

    /// <summary>Living enemy fighters, in order of creation.</summary>
    public List<BaseCharacter> team2Character = new();

    /// <summary>The board's free-cell list: the very list object the board refills.</summary>
    public List<Vector3> freePosition = new();

    /// <summary>The summon effect placed last.</summary>
    public GameObject? fxSummon;

    public static LevelManagerMerge? Instance => instance.Value;

    protected override void Awake()
    {
        instance.Value = this;
    }

    /// <summary>Makes <see cref="freePosition"/> the board's own free-cell list.</summary>
    partial void TakeBoardFreePosition();

    /// <summary>Refills the board's free-cell list in place.</summary>
    partial void RefreshFreePosition();

    /// <summary>Removes the drag component from this object so that fighters can no longer be picked up.</summary>
    partial void RemoveDragMerge();

    /// <summary>Places the starting fighter when no line-up is stored.</summary>
    partial void PlaceBasePlayerLineUp();

    /// <summary>Builds both bonus line-ups of bonus number <paramref name="number"/>.</summary>
    partial void SpawnBonusLineUps(int number);

    public CharacterDatabaseSO DatabaseFor(TypeAttack kind) => kind == TypeAttack.Range ? RangeDatabase : MeleeDatabase;

    /// <summary>The list of the side opposed to <paramref name="team"/>.</summary>
    public List<BaseCharacter>? GetTeamAgainst(Team team) => team switch
    {
        Team.Team2 => team1Character,
        Team.Team1 => team2Character,
        _ => null,
    };

    /// <summary>
    /// A player fighter of <paramref name="data"/> at <paramref name="rank"/> on <paramref name="cell"/>,
    /// unrotated under <see cref="team1Parent"/>, idle, appended to <see cref="team1Character"/>.
    /// </summary>
    public BaseCharacter SpawnPlayerCharacter(CharacterData data, int rank, Vector3 cell)
    {
        var character = Create(data, rank, cell, Quaternion.Identity, team1Parent);
        character.Name = data.name;
        team1Character.Add(character);
        character.PositionCharacter = cell;
        character.Setup(Team.Team1, cell);
        return character;
    }

    /// <summary>
    /// An enemy fighter of <paramref name="data"/> at <paramref name="rank"/>, turned −180° about the vertical
    /// axis under <see cref="team2Parent"/>, idle, appended to <see cref="team2Character"/>.
    /// </summary>
    public BaseCharacter SpawnEnemyCharacter(CharacterData data, int rank, Vector3 position)
    {
        var character = Create(data, rank, position, MathUtil.FromEuler(0f, -180f, 0f), team2Parent);
        team2Character.Add(character);
        character.Setup(Team.Team2, position);
        return character;
    }

    /// <summary>Stores the player's line-up so that it mirrors the board.</summary>
    public void SaveDataMineLineUp()
    {
        // Skeleton: the player store is not on this branch yet; the line-up is built but not written.
        _ = MineLineUp();
    }

    /// <summary>A new line-up of the player's fighters in list order, standing on their cells.</summary>
    public DataLineUp MineLineUp()
    {
        var lineUp = new DataLineUp();
        foreach (var character in team1Character)
            lineUp.ListCharater.Add(new DataCharacterMerge(character.PositionCharacter, character.TypeAttack, character.Rank));
        return lineUp;
    }

    private static BaseCharacter Create(CharacterData data, int rank, Vector3 position, Quaternion rotation, Transform parent)
    {
        var go = Instantiate(data.template, position, rotation, parent);
        var character = go.GetComponent<BaseCharacter>()
            ?? throw new InvalidOperationException($"Fighter template \"{data.template.Name}\" has no fighter component.");
        character.BaseDamage = data.baseDamage;
        character.BaseHealth = data.baseHeath;
        character.MyStatus = Status.Idle;
        character.SetRank(rank);
        return character;
    }
}
