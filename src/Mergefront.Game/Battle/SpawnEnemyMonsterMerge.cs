using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>Creates the enemy line-up of a level: from the table, or the stored one of the last fight.</summary>
public sealed class SpawnEnemyMonsterMerge : Manager<SpawnEnemyMonsterMerge>
{
    public CharacterDatabaseSO MeleeDatabase = new();
    public CharacterDatabaseSO RangeDatabase = new();

    /// <summary>Picture of the enemy bar's fill; set with the scene.</summary>
    public string healthBarEnemy_on = "";

    /// <summary>Picture of the enemy bar's frame; set with the scene.</summary>
    public string healthBarEnemy_off = "";

    private LevelManagerMerge? manager;

    protected override void Start()
    {
        manager = LevelManagerMerge.Instance;
        if (manager == null)
        {
            Debug.LogError($"{nameof(SpawnEnemyMonsterMerge)}: no battle level manager in the scene.");
            return;
        }
        MeleeDatabase = manager.MeleeDatabase;
        RangeDatabase = manager.RangeDatabase;
    }

    /// <summary>
    /// The line-up of display level <paramref name="level"/>: the table's own, or a lower level's with ranks
    /// raised (from level 140 ranged ranks by a single draw for the whole line-up).
    /// </summary>
    public void DataLineUpEnemy(int level)
    {
        var table = PlayerDataManager.Instance?.DataLineUpEnemy;
        if (table == null)
        {
            Debug.LogError("Enemy line-ups: the player store holds no enemy line-up table.");
            return;
        }
        bool tableHasLevel = table.dataEnemyLevel.ContainsKey(level);
        bool rangeDrawnUp = !tableHasLevel && level >= EnemyLineUpRule.CapLevel && Runtime.Current.Random.Range(0, 2) == 1;
        var choice = EnemyLineUpRule.Choose(level, tableHasLevel, rangeDrawnUp);
        if (!table.dataEnemyLevel.TryGetValue(choice.Key, out var lineUp))
        {
            Debug.LogError($"Enemy line-ups: the table has no key {choice.Key} for level {level}.");
            return;
        }
        foreach (var entry in lineUp)
            SpawnMonster(TableFor(entry.TypeAttack), entry.Rank + choice.BonusFor(entry.TypeAttack), entry.Pos);
    }

    /// <summary>The enemies of the last lobby again, as stored (fitted onto the enemy cells); without a stored line-up, the table's for the level.</summary>
    public void LoadEnmeyRandom()
    {
        var stored = PlayerDataManager.GetDataEnemyRandomLineUp();
        var fitted = stored == null ? default : StoredLineUp.Fit(stored, BoardCells.Enemy, kind => TableFor(kind).allCharacter.Count, "Stored enemy line-up");
        if (fitted.Fighters is not { Count: > 0 })
        {
            int level = GameManager.Instance!.DataLevel.DisplayLevel;
            Debug.LogWarning($"Enemy line-ups: no stored enemy line-up to fight again; level {level} takes its line-up from the table.");
            DataLineUpEnemy(level);
            return;
        }
        foreach (var entry in fitted.Fighters) SpawnMonster(TableFor(entry.TypeAttack), entry.Rank, entry.Pos);
    }

    /// <summary>One enemy of <paramref name="rank"/> from <paramref name="table"/>, facing the player, with the enemy bar pictures.</summary>
    public BaseCharacter? SpawnMonster(CharacterDatabaseSO table, int rank, Vector3 position)
    {
        if (manager == null || table.allCharacter.Count == 0) return null;
        if (rank < 0 || rank > table.TopRank)
        {
            int kept = Math.Clamp(rank, 0, table.TopRank);
            Debug.LogError($"Enemy line-ups: rank {rank} is outside the fighter table (ranks 0 to {table.TopRank}); rank {kept} is fielded.");
            rank = kept;
        }
        var enemy = manager.SpawnEnemyCharacter(table.allCharacter[rank], rank, position);
        var frame = enemy.Transform.GetChild(BaseCharacter.HealthBarChild).GetChild(0);
        frame.GetComponent<Image>()!.Sprite = healthBarEnemy_off;
        frame.GetChild(0).GetComponent<Image>()!.Sprite = healthBarEnemy_on;
        return enemy;
    }

    private CharacterDatabaseSO TableFor(TypeAttack kind) => kind == TypeAttack.Range ? RangeDatabase : MeleeDatabase;
}
