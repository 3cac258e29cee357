using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.TestSupport;

/// <summary>A battle level as the lobby state sees it: it only writes down what it is asked to do.</summary>
public sealed class RecordingLevelManager : LevelManager, ILobbyLineUps
{
    public List<string> Calls = new();
    public int StartLevelCalls;

    /// <summary>A level-scene builder whose manager writes into <paramref name="calls"/>.</summary>
    public static Action<Scene> Scene(List<string> calls) => _ =>
        new GameObject("LevelManager").AddComponent<RecordingLevelManager>().Calls = calls;

    public override void StartLevel() => StartLevelCalls++;
    public void SpawnLineUpBonus(int number) => Calls.Add($"SpawnLineUpBonus({number})");
    public void LoadDataMineLineUp() => Calls.Add("LoadDataMineLineUp");
    public void BasePlayerLineUp() => Calls.Add("BasePlayerLineUp");
    public void DataLineUpEnemy(int level) => Calls.Add($"DataLineUpEnemy({level})");
    public void LoadEnmeyRandom() => Calls.Add("LoadEnmeyRandom");
    public void SaveDataEnemyRandom() => Calls.Add("SaveDataEnemyRandom");
}
