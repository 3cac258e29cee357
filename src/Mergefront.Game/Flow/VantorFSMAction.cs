namespace Mergefront.Game;

/// <summary>Base of the game's state actions: each knows the controller.</summary>
public abstract class VantorFSMAction : FSMAction
{
    protected VantorFSMAction(GameManager gameManager, FSMState owner) : base(owner)
    {
        GameManager = gameManager;
    }

    public GameManager GameManager { get; }
}
