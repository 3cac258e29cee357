namespace Mergefront.Game;

/// <summary>
/// What the lobby state asks of a battle level when it is entered: the line-ups on the board. The battle
/// level manager implements it; a level manager without it leaves the board alone. The order of the calls
/// is the lobby state's.
/// </summary>
public interface ILobbyLineUps
{
    /// <summary>Bonus scene: builds bonus line-up number <paramref name="number"/> for both sides.</summary>
    void SpawnLineUpBonus(int number);

    /// <summary>Recreates the player's fighters from the stored line-up.</summary>
    void LoadDataMineLineUp();

    /// <summary>Places the starting player line-up (display level 1).</summary>
    void BasePlayerLineUp();

    /// <summary>Builds the enemy formation of a display level from the table.</summary>
    void DataLineUpEnemy(int level);

    /// <summary>Recreates the stored enemy line-up.</summary>
    void LoadEnmeyRandom();

    /// <summary>Stores the enemy line-up now on the board.</summary>
    void SaveDataEnemyRandom();
}
