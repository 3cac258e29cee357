namespace Mergefront.Game;

/// <summary>Kinds of level scene. There is one, but the counters and the JSON are keyed by it.</summary>
public enum LevelType { Normal = 0 }

/// <summary>Outcome of the running level; also the sound id of the result jingles.</summary>
public enum LevelResult { NotDecided = 0, Win = 1, Lose = 2 }

/// <summary>The read-only view of the level data that the rest of the game uses.</summary>
public interface ILevelInfo
{
    LevelType LevelType { get; }

    /// <summary>The 1-based level number every game rule is based on.</summary>
    int DisplayLevel { get; }

    int GetCurrentLevel();
}

/// <summary>The level data as its owner sees it.</summary>
public interface IDataLevel : ILevelInfo
{
    LevelConstraint LevelConstraint { get; set; }

    void IncreaseLevel();
}
