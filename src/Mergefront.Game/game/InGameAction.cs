namespace Mergefront.Game;

/// <summary>Entering the fight: the level manager starts its level.</summary>
public sealed class InGameAction : VantorFSMAction
{
    public InGameAction(GameManager gameManager, FSMState owner) : base(gameManager, owner) { }

    public override void OnEnter() => LevelManager.Instance?.StartLevel();
}
