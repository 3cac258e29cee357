using System.Numerics;
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

[Collection("Runtime")]
public sealed class PersistenceTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_first_launch_stores_the_idle_reward_time_and_a_second_launch_keeps_it()
    {
        string firstTime;
        using (var first = new GameHost(folder.Path))
        {
            Assert.Null(PlayerDataManager.GetLastTimeTakeReward());
            first.RunToLobby();
            firstTime = PlayerDataManager.GetLastTimeTakeReward()!;
            Assert.Equal(Helper.FormatDateTime(GameHost.LaunchTime), firstTime);
        }

        using var second = new GameHost(folder.Path, new ManualClock(GameHost.LaunchTime.AddDays(3)));
        second.RunToLobby();
        Assert.Equal(firstTime, PlayerDataManager.GetLastTimeTakeReward());
        Assert.Equal(1, second.Runtime.Store.GetInt("IsFirst"));
    }

    [Fact]
    public void Level_gold_and_line_up_survive_a_restart()
    {
        var lineUp = new DataLineUp { ListCharater = [new DataCharacterMerge(new Vector3(2, 1, -2), TypeAttack.Range, 3)] };
        using (var first = new GameHost(folder.Path))
        {
            first.RunToLobby();
            first.Game.IncreaseLevel();
            first.Game.IncreaseLevel();
            first.Game.Profile.AddGold(1234, "end_game");
            PlayerDataManager.SetDataMineLineUp(lineUp);
        }

        using var second = new GameHost(folder.Path);
        second.RunToLobby();
        Assert.Equal(3, second.Game.DataLevel.DisplayLevel);
        Assert.Equal(1, second.Game.CurrentLevel);
        Assert.Equal(1234, second.Game.Profile.GetGold());
        var stored = Assert.Single(PlayerDataManager.GetDataMineLineUp()!.ListCharater);
        Assert.Equal((new Vector3(2, 1, -2), TypeAttack.Range, 3), (stored.Pos, stored.TypeAttack, stored.Rank));
    }

    [Fact]
    public void A_corrupt_stored_level_does_not_stop_the_launch_and_is_kept_for_inspection()
    {
        using (var first = new GameHost(folder.Path))
        {
            first.RunToLobby();
            first.Runtime.Store.SetString("DataLevel", "{\"displayLevel\":");
            first.Runtime.Store.SetString("DataMineLineUp", "{\"ListCharater\":[{]}");
        }

        using var second = new GameHost(folder.Path, levelScene: RecordingLevelManager.Scene(new List<string>()));
        second.RunToLobby();
        Assert.Equal(1, second.Game.DataLevel.DisplayLevel);
        Assert.Equal("{\"displayLevel\":", second.Runtime.Store.GetString("DataLevel" + PlayerDataManager.UnreadableSuffix));
        Assert.Equal("{\"ListCharater\":[{]}", second.Runtime.Store.GetString("DataMineLineUp" + PlayerDataManager.UnreadableSuffix));
        Assert.Null(PlayerDataManager.GetDataMineLineUp());
    }

    [Fact]
    public void A_second_game_on_the_same_data_folder_is_refused_before_any_scene_is_built()
    {
        using var first = new GameHost(folder.Path);
        using var host = new HeadlessHost(new RuntimeOptions { DataDirectory = folder.Path, ThrowOnError = true });
        GameBoot.Install(host.Runtime, verbose: false);
        Assert.Throws<StoreLockedException>(() => GameBoot.Start(host.Runtime));
        Assert.Equal(0, host.Runtime.Scenes.SceneCount);
    }
}
