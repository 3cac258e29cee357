using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// The level manager of both battle scenes: sells fighters, saves and restores the player's line-up, starts
/// the fight, keeps the books of the living fighters of both sides and declares the outcome.
/// </summary>
public sealed class LevelManagerMerge : LevelManager, ILobbyLineUps
{
    public const float CameraMoveSeconds = 1.5f;
    public const float DefaultFieldOfView = 60f;
    public const float SummonEffectSeconds = 1f;
    public const float GuidedReloadSeconds = 2f;
    public const int GuidedLossGold = 100;
    public const string GuidedLossReason = "end_game";

    /// <summary>Pose of the main camera in the lobby; set with the scene.</summary>
    public Camera camera = null!;

    /// <summary>Pose of the main camera during the fight; set with the scene.</summary>
    public Camera cameraFight = null!;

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

    /// <summary>The game controller's main camera, taken when the manager is created.</summary>
    public CameraController? mainCamera;

    private readonly StalledFightRule stalledFight = new();

    // Deaths after the outcome (shots still in flight) are only booked, never decide a second outcome.
    private bool isFighting;
    private bool isFightOver;
    private bool isOutcomeDue;

    /// <summary>The current level manager as a battle level manager; a level manager of another kind is an invalid cast.</summary>
    public static new LevelManagerMerge? Instance => (LevelManagerMerge?)LevelManager.Instance;

    private static int DisplayLevel => GameManager.Instance!.DataLevel.DisplayLevel;

    private static Profile Profile => GameManager.Instance!.Profile;

    /// <summary>Makes <see cref="freePosition"/> the board's own free-cell list.</summary>
    private void TakeBoardFreePosition() => freePosition = SpawnPositionManagerMerge.Instance!.FreePosition;

    /// <summary>Refills the board's free-cell list in place.</summary>
    private static void RefreshFreePosition() => SpawnPositionManagerMerge.Instance!.FreePos();

    /// <summary>Removes the drag component from this object so that fighters can no longer be picked up.</summary>
    private void RemoveDragMerge() => Destroy(GetComponent<DragMerge>());

    /// <summary>Places the starting fighter when no line-up is stored.</summary>
    private static void PlaceBasePlayerLineUp() => SpawnPositionManagerMerge.Instance!.BasePlayerLineUp();

    /// <summary>Builds both bonus line-ups of bonus number <paramref name="number"/>.</summary>
    private static void SpawnBonusLineUps(int number) => SpawnLineUpBonus.Instance!.DataLineUpBonus(number);

    protected override void Awake()
    {
        base.Awake();
        mainCamera = GameManager.Instance?.mainCamera;
    }

    protected override void Start()
    {
        base.Start();
        if (mainCamera.IsAlive() && camera != null)
        {
            mainCamera!.Transform.SetPositionAndRotation(camera.Transform.Position, camera.Transform.Rotation);
            mainCamera.Camera.FieldOfView = camera.FieldOfView;
        }
        TakeBoardFreePosition();
    }

    protected override void OnDestroy()
    {
        if (mainCamera.IsAlive()) mainCamera!.Camera.FieldOfView = DefaultFieldOfView;
    }

    /// <summary>The fight starts with <see cref="ButtonFight"/>, not with the in-game state.</summary>
    public override void StartLevel() { }

    public CharacterDatabaseSO DatabaseFor(TypeAttack kind) => kind == TypeAttack.Range ? RangeDatabase : MeleeDatabase;

    public void ButtonBuyMelee() => BuyWithGold(TypeAttack.Melee);

    public void ButtonBuyRange() => BuyWithGold(TypeAttack.Range);

    /// <summary>Pays out a video: up to two rank-0 melee fighters.</summary>
    public void ButtonAdsMelee() => BuyWithVideo(TypeAttack.Melee);

    public void ButtonAdsRange() => BuyWithVideo(TypeAttack.Range);

    /// <summary>One fighter of <paramref name="data"/> at rank 0 on the first free cell, with its summon effect.</summary>
    public void OnCharacterBought(CharacterData data)
    {
        RefreshFreePosition();
        if (freePosition.Count == 0) return;
        Summon(data, freePosition[0]);
    }

    /// <summary>Two fighters on the first two free cells, or one when only one is free.</summary>
    public void AdsCharacterBought(CharacterData data)
    {
        RefreshFreePosition();
        if (freePosition.Count >= 2)
        {
            var first = freePosition[0];
            var second = freePosition[1];
            Summon(data, first);
            Summon(data, second);
        }
        else if (freePosition.Count == 1) OnCharacterBought(data);
    }

    public void ButtonFight()
    {
        if (mainCamera.IsAlive() && cameraFight != null)
        {
            mainCamera!.Transform.DoMove(cameraFight.Transform.Position, CameraMoveSeconds);
            mainCamera.Transform.Rotation = cameraFight.Transform.Rotation;
            mainCamera.Camera.FieldOfView = cameraFight.FieldOfView;
        }
        terrian?.SetActive(false);
        BattlePools.Warm(team1Character, team2Character);
        StartFighting(team1Character);
        StartFighting(team2Character);
        isFighting = true;
        stalledFight.Begin(team1Character, team2Character);
        if (!IsBonusScene) SaveDataMineLineUp();
        RemoveDragMerge();
        // A side with nobody on it has lost before a blow is struck.
        if (!isFightOver) isOutcomeDue = true;
    }

    /// <summary>Stores the player's line-up so that it mirrors the board.</summary>
    public void SaveDataMineLineUp() => PlayerDataManager.SetDataMineLineUp(LineUpOf(team1Character, onCells: true));

    /// <summary>Stores the enemies as they stand.</summary>
    public void SaveDataEnemyRandom() => PlayerDataManager.SetDataEnemyRandomLineUp(LineUpOf(team2Character, onCells: false));

    /// <summary>
    /// The player's fighters again, from the stored line-up fitted onto the board's cells, without summon
    /// effects; a line-up that needed fitting is stored as it now stands.
    /// </summary>
    public void LoadDataMineLineUp()
    {
        var stored = PlayerDataManager.GetDataMineLineUp();
        if (stored == null) return;
        var fitted = StoredLineUp.Fit(stored, BoardCells.Player, kind => DatabaseFor(kind).allCharacter.Count, "Stored line-up");
        foreach (var entry in fitted.Fighters) SpawnPlayerCharacter(DatabaseFor(entry.TypeAttack).allCharacter[entry.Rank], entry.Rank, entry.Pos);
        if (fitted.Changed) SaveDataMineLineUp();
    }

    public void BasePlayerLineUp() => PlaceBasePlayerLineUp();

    public void DataLineUpEnemy(int level) => EnemySpawner()?.DataLineUpEnemy(level);

    public void LoadEnmeyRandom() => EnemySpawner()?.LoadEnmeyRandom();

    void ILobbyLineUps.SpawnLineUpBonus(int number) => SpawnBonusLineUps(number);

    /// <summary>The list of the side opposed to <paramref name="team"/>.</summary>
    public List<BaseCharacter>? GetTeamAgainst(Team team) => team switch
    {
        Team.Team2 => team1Character,
        Team.Team1 => team2Character,
        _ => null,
    };

    /// <summary>Books a death at once; whether a side is gone is decided when the frame's hits have all landed.</summary>
    public void UnitDead(BaseCharacter character)
    {
        team1Character.Remove(character);
        team2Character.Remove(character);
        OnUnitDied?.Invoke(character);
        HideHealthBar(character);
        // The rank badge goes with its fighter, so no number is left standing on the field.
        character.power?.GameObject.SetActive(false);
        if (!isFightOver) isOutcomeDue = true;
    }

    protected override void Update()
    {
        if (!isFighting || isFightOver) return;
        var outcome = stalledFight.Tick(team1Character, team2Character, Time.DeltaTime);
        if (outcome == LevelResult.NotDecided) return;
        Debug.LogWarning($"The fight made no progress for {StalledFightRule.StallSeconds:0} s; it goes to the side with more of its health left ({outcome}).");
        if (outcome == LevelResult.Win) GameWinner();
        else GameOver();
    }

    // Last in the frame, so two last fighters falling in one frame, in whichever order, are a loss: the
    // player's side is looked at first.
    protected override void LateUpdate()
    {
        if (!isOutcomeDue) return;
        isOutcomeDue = false;
        if (isFightOver) return;
        if (team1Character.Count == 0) GameOver();
        else if (team2Character.Count == 0) GameWinner();
    }

    public void ShowHealthBar(BaseCharacter character) => character.Transform.GetChild(BaseCharacter.HealthBarChild).GameObject.SetActive(true);

    /// <summary>Hides the bar and removes the fighter's navigation agent.</summary>
    public void HideHealthBar(BaseCharacter character)
    {
        character.Transform.GetChild(BaseCharacter.HealthBarChild).GameObject.SetActive(false);
        Destroy(character.GetComponent<NavMeshAgent>());
    }

    /// <summary>
    /// The player's side is gone. On the guided first level the loss does not count: a consolation and a fresh
    /// start of the level. Later, a loss.
    /// </summary>
    public void GameOver()
    {
        isFightOver = true;
        bool guided = DisplayLevel <= 1;
        foreach (var enemy in team2Character) enemy.EndFight(makeKinematic: !guided);
        team2Character.Clear();
        if (guided)
        {
            Profile.AddGold(GuidedLossGold, GuidedLossReason);
            SoundManager.Instance?.PlayFxSound(LevelResult.Lose);
            After(GuidedReloadSeconds, static () => GameManager.Instance?.LoadLevel(GameManager.NormalSceneIndex));
            return;
        }
        PlayerDataManager.SetLoseStreak(PlayerDataManager.GetLoseStreak() + 1);
        PlayerDataManager.SetWinStreak(0);
        EndGame(LevelResult.Lose);
    }

    public void GameWinner()
    {
        isFightOver = true;
        foreach (var fighter in team1Character) fighter.EndFight(makeKinematic: true);
        team1Character.Clear();
        PlayerDataManager.SetLoseStreak(0);
        PlayerDataManager.SetWinStreak(PlayerDataManager.GetWinStreak() + 1);
        EndGame(LevelResult.Win);
    }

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

    private bool IsBonusScene => GameObject.Scene?.BuildIndex == GameManager.BonusSceneIndex;

    private void BuyWithGold(TypeAttack kind)
    {
        RefreshFreePosition();
        int price = GetPrice(kind);
        if (Profile.CanAfford(price) && freePosition.Count > 0)
        {
            int count = GetCount(kind) + 1;
            SetCount(kind, count);
            Profile.UseGold(price);
            OnCharacterBought(DatabaseFor(kind).allCharacter[0]);
            SetPrice(kind, FighterPrices.NextGoldPrice(count, price));
        }
        SaveDataMineLineUp();
    }

    private void BuyWithVideo(TypeAttack kind)
    {
        RefreshFreePosition();
        if (freePosition.Count > 0)
        {
            AdsCharacterBought(DatabaseFor(kind).allCharacter[0]);
            int minimum = FighterPrices.VideoMinimumPrice(kind, GetCount(kind), DisplayLevel);
            SetPrice(kind, Math.Max(GetPrice(kind), minimum));
        }
        SaveDataMineLineUp();
    }

    private void Summon(CharacterData data, Vector3 cell)
    {
        var character = SpawnPlayerCharacter(data, 0, cell);
        var at = new Vector3(cell.X, cell.Y + 0.5f, cell.Z - 0.5f);
        fxSummon = BattleEffects.Play(character.pfFxSummon, at, Quaternion.Identity, SummonEffectSeconds);
    }

    private void StartFighting(List<BaseCharacter> side)
    {
        foreach (var character in side)
        {
            if (character.GetComponent<NavMeshAgent>() is { } agent) agent.Enabled = true;
            character.MyStatus = Status.Target;
            ShowHealthBar(character);
        }
    }

    private SpawnEnemyMonsterMerge? EnemySpawner()
    {
        var spawner = SpawnEnemyMonsterMerge.Instance;
        if (spawner == null) Debug.LogError($"{Name}: the scene has no {nameof(SpawnEnemyMonsterMerge)} to build the enemies.");
        return spawner;
    }

    private static DataLineUp LineUpOf(List<BaseCharacter> side, bool onCells)
    {
        var lineUp = new DataLineUp();
        foreach (var character in side)
        {
            var pos = onCells ? character.PositionCharacter : character.Transform.Position;
            lineUp.ListCharater.Add(new DataCharacterMerge(pos, character.TypeAttack, character.Rank));
        }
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

    private static int GetPrice(TypeAttack kind) => kind == TypeAttack.Range ? PlayerDataManager.GetGoldRange() : PlayerDataManager.GetGoldMelee();

    private static void SetPrice(TypeAttack kind, int price)
    {
        if (kind == TypeAttack.Range) PlayerDataManager.SetGoldRange(price);
        else PlayerDataManager.SetGoldMelee(price);
    }

    private static int GetCount(TypeAttack kind) =>
        kind == TypeAttack.Range ? PlayerDataManager.GetNumberBaseRangeCharacter() : PlayerDataManager.GetNumberBaseMeleeCharacter();

    private static void SetCount(TypeAttack kind, int count)
    {
        if (kind == TypeAttack.Range) PlayerDataManager.SetNumberBaseRangeCharacter(count);
        else PlayerDataManager.SetNumberBaseMeleeCharacter(count);
    }
}
