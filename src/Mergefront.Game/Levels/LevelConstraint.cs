using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// The level order: the build index of the first scene of each level type, -1 for a type without scenes.
/// The start indexes are scene data, so they are not public members and the stored level data shows
/// this object as {}.
/// </summary>
public sealed class LevelConstraint
{
    private readonly List<int> startIndexes;

    public LevelConstraint(params int[] startIndexes)
    {
        this.startIndexes = new List<int>(startIndexes);
    }

    /// <summary>
    /// The number of scenes of a type. A type without an entry is a wiring fault; it is reported and
    /// counted as a type without scenes, so advancing a level still works (the counter wraps to 1).
    /// </summary>
    public int GetLevelCount(LevelType levelType)
    {
        int index = (int)levelType;
        if (index < 0 || index >= startIndexes.Count)
        {
            Debug.LogError(string.Format("{0} lacks a value for {1}", nameof(startIndexes), levelType));
            return -1;
        }
        int start = startIndexes[index];
        if (start == -1) return -1;
        if (index == startIndexes.Count - 1) return Runtime.Current.Scenes.SceneCountInBuildSettings - start;
        return startIndexes[index + 1] - start;
    }
}
