namespace Mergefront.Game;

/// <summary>The read-only view of the level data that the rest of the game uses.</summary>
public interface ILevelInfo
{
    LevelType LevelType { get; }

    /// <summary>The 1-based level number every game rule is based on.</summary>
    int DisplayLevel { get; }

    int GetCurrentLevel();
}
