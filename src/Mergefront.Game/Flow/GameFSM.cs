using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>The three states of the game; their values are the state ids of <see cref="GameFSM"/>.</summary>
public enum GameState { LOBBY = 0, IN_GAME = 1, END_GAME = 2 }

/// <summary>
/// The game's state machine: one action per state and no transitions; the controller switches states
/// directly through <see cref="ChangeState"/>.
/// </summary>
public sealed class GameFSM : FSM
{
    public GameFSM(GameManager gameManager) : base("Game FSM")
    {
        LobbyGameState = AddState((int)GameState.LOBBY)!;
        InGameState = AddState((int)GameState.IN_GAME)!;
        EndGameState = AddState((int)GameState.END_GAME)!;
        LobbyGameState.AddAction(new LobbyAction(gameManager, LobbyGameState));
        InGameState.AddAction(new InGameAction(gameManager, InGameState));
        EndGameState.AddAction(new EndgameAction(gameManager, EndGameState));
    }

    public FSMState LobbyGameState { get; }
    public FSMState InGameState { get; }
    public FSMState EndGameState { get; }

    public void ChangeState(GameState state)
    {
        switch (state)
        {
            case GameState.LOBBY: ChangeToState(LobbyGameState); break;
            case GameState.IN_GAME: ChangeToState(InGameState); break;
            case GameState.END_GAME: ChangeToState(EndGameState); break;
            default: Debug.LogError(string.Format("{0} is not set up.", state)); break;
        }
    }
}
