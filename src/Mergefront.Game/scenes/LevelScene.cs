using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>Builds a level scene (build index 1, the normal level, or 2, the bonus level) around its level manager.</summary>
public static class LevelScene
{
    public static void Build(Scene scene)
    {
        new GameObject("LevelManager").AddComponent<EmptyLevelManager>();
    }
}

/// <summary>The level manager of a level scene without a battle: it registers and waits in the lobby.</summary>
public sealed class EmptyLevelManager : LevelManager
{
    public override void StartLevel() { }
}
