namespace Mergefront.Game;

/// <summary>Entering the fight: the level manager starts its level and the fight music starts; leaving fades it out.</summary>
public sealed class InGameAction : VantorFSMAction
{
    public InGameAction(GameManager gameManager, FSMState owner) : base(gameManager, owner) { }

    public override void OnEnter()
    {
        LevelManager.Instance?.StartLevel();
        SoundManager.Instance?.PlayFxSound(GameSound.BGM);
    }

    public override void OnExit() => SoundManager.Instance?.StopSound(GameSound.BGM);
}
