namespace Mergefront.Game;

/// <summary>
/// Entering the lobby: the lobby screen and its music, then the line-ups on the board. The battle level
/// supplies the line-ups through <see cref="ILobbyLineUps"/>; this action owns their order. Leaving fades the music out.
/// </summary>
public sealed class LobbyAction : VantorFSMAction
{
    /// <summary>From this display level on, a lobby not reached through the win screen refights the stored enemies.</summary>
    public const int FirstStoredEnemyLevel = 82;

    public LobbyAction(GameManager gameManager, FSMState owner) : base(gameManager, owner) { }

    public override void OnEnter()
    {
        GameManager.UiController.UIMainLevelMerge!.Show(true, true);
        SoundManager.Instance?.PlayFxSound(GameSound.Lobby);
        if (LevelManager.Instance is not ILobbyLineUps lineUps) return;
        int level = GameManager.DataLevel.DisplayLevel;
        if (GameManager.IsBonusScene)
        {
            lineUps.SpawnLineUpBonus(level / 5);
            return;
        }
        if (PlayerDataManager.GetDataMineLineUp() != null) lineUps.LoadDataMineLineUp();
        EnemyFormationByLevel(lineUps, level);
        lineUps.SaveDataEnemyRandom();
    }

    public override void OnExit() => SoundManager.Instance?.StopSound(GameSound.Lobby);

    /// <summary>The starting fighter on level 1, then the enemies of the level: fresh, or the stored ones on a retry of a high level.</summary>
    public void EnemyFormationByLevel(ILobbyLineUps lineUps, int level)
    {
        if (level <= 1) lineUps.BasePlayerLineUp();
        if (level < FirstStoredEnemyLevel || GameManager.flagEndGame) lineUps.DataLineUpEnemy(level);
        else lineUps.LoadEnmeyRandom();
    }
}
