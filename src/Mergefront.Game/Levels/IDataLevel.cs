namespace Mergefront.Game;

/// <summary>The level data as its owner sees it.</summary>
public interface IDataLevel : ILevelInfo
{
    LevelConstraint LevelConstraint { get; set; }

    void IncreaseLevel();
}
