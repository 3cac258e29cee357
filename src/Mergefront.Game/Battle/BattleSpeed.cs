using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// How fast a fight plays: 1, 2 or 4 game frames for every frame shown. The game still steps frame by frame
/// with the same delta, so a faster fight is the same fight seen sooner, and the time scale keeps its own
/// meaning for Pause and Resume. The choice is remembered; outside the fight the game runs at 1×.
/// </summary>
public static class BattleSpeed
{
    public const string Key = "BattleSpeed";

    public static IReadOnlyList<int> Choices { get; } = [1, 2, 4];

    /// <summary>The speed the player picked last, 1 until one is picked; a stored value that is no choice reads as 1.</summary>
    public static int Chosen
    {
        get => Valid(Runtime.Current.Store.GetInt(Key, 1));
        set => Runtime.Current.Store.SetInt(Key, Valid(value));
    }

    /// <summary>The choice after <paramref name="speed"/>, round again after the last.</summary>
    public static int Next(int speed) => Choices[(IndexOf(speed) + 1) % Choices.Count];

    /// <summary>Where a speed stands among the choices; −1 for one that is no choice.</summary>
    public static int IndexOf(int speed)
    {
        for (int i = 0; i < Choices.Count; i++)
            if (Choices[i] == speed) return i;
        return -1;
    }

    /// <summary>The fight is running: the game is in its fight state.</summary>
    public static bool IsFighting =>
        GameManager.Instance is { } game && game.GameStateController.CurrentState?.GetId() == (int)GameState.IN_GAME;

    public static int StepsPerFrame => IsFighting ? Chosen : 1;

    /// <summary>One shown frame: as many game frames of <paramref name="deltaTime"/> as the speed asks, counted before the first.</summary>
    public static void RunFrame(Runtime runtime, float deltaTime)
    {
        runtime.MakeCurrent();
        int steps = StepsPerFrame;
        for (int i = 0; i < steps; i++) runtime.Step(deltaTime);
    }

    private static int Valid(int speed) => IndexOf(speed) >= 0 ? speed : 1;
}
