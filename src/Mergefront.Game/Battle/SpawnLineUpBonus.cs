using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>Both line-ups of the bonus level, from the bonus tables; every fighter is made from the bonus fighter table.</summary>
public sealed class SpawnLineUpBonus : Manager<SpawnLineUpBonus>
{
    /// <summary>The bonus fighter table, set with the scene.</summary>
    public CharacterDatabaseSO cachedMeleeDB = new();

    /// <summary>The enemy bar's fill and frame pictures.</summary>
    public string? healthBarEnemy_on, healthBarEnemy_off;

    private LevelManagerMerge manager = null!;

    protected override void Start() => manager = LevelManagerMerge.Instance!;

    /// <summary>Builds the enemy and the player line-up of bonus number <paramref name="number"/>.</summary>
    public void DataLineUpBonus(int number)
    {
        var store = PlayerDataManager.Instance!;
        if (cachedMeleeDB.allCharacter.Count == 0 || store.DataLineUpEnemyBonus is not { } enemyTable || store.DataLineUpPlayerBonus is not { } playerTable)
        {
            Debug.LogError("The bonus line-up tables or the bonus fighter table are missing; the bonus level has no fighters.");
            return;
        }
        var (enemyKey, rankBonus) = BonusLineUpRule.EnemyKey(enemyTable, number, Runtime.Current.Random);
        foreach (var entry in LineUp(enemyTable, enemyKey, "enemy"))
        {
            int rank = Fielded(entry.Rank + rankBonus, "enemy", enemyKey);
            SetEnemyBar(manager.SpawnEnemyCharacter(cachedMeleeDB.allCharacter[rank], rank, entry.Pos));
        }

        int playerKey = BonusLineUpRule.PlayerKeyFor(playerTable, number);
        foreach (var entry in LineUp(playerTable, playerKey, "player"))
        {
            int rank = Fielded(entry.Rank, "player", playerKey);
            manager.SpawnPlayerCharacter(cachedMeleeDB.allCharacter[rank], rank, entry.Pos);
        }
    }

    private static List<DataCharacterMerge> LineUp(DataLineUpMerge table, int key, string side)
    {
        if (table.dataEnemyLevel.TryGetValue(key, out var lineUp)) return lineUp;
        Debug.LogError($"The {side} bonus table has no key {key}; that side of the bonus level stays empty.");
        return [];
    }

    /// <summary>A rank inside the bonus fighter table: one outside it is a data fault, reported and fielded at the nearest rank.</summary>
    private int Fielded(int rank, string side, int key)
    {
        int kept = Math.Clamp(rank, 0, cachedMeleeDB.TopRank);
        if (kept != rank) Debug.LogError($"Bonus {side} line-up {key} asks for rank {rank}, outside the bonus fighter table (ranks 0 to {cachedMeleeDB.TopRank}); rank {kept} is fielded.");
        return kept;
    }

    private void SetEnemyBar(BaseCharacter enemy)
    {
        var frame = enemy.Transform.GetChild(BaseCharacter.HealthBarChild).GetChild(0);
        if (frame.GameObject.GetComponent<Image>() is { } off) off.Sprite = healthBarEnemy_off;
        if (frame.GetChild(0).GameObject.GetComponent<Image>() is { } on) on.Sprite = healthBarEnemy_on;
    }
}
