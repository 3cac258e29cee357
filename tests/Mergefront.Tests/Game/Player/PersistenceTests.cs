/*
 * Checks what survives from one launch to the next on the same data folder, including when the
 * stored data is damaged. A first GameHost writes and is disposed, a test may then damage the
 * settings file or its backup, and a second GameHost must start from the result. Disposal has to
 * come first, because a folder still in use is refused. With a clean backup the whole file is
 * replaced by it; without one, only the unreadable values are set aside and the launch goes on
 * with defaults.
 */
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
            // Nothing is stored before the run to the lobby, so the value read afterwards was
            // written on the way there.
            Assert.Null(PlayerDataManager.GetLastTimeTakeReward());
            first.RunToLobby();
            firstTime = PlayerDataManager.GetLastTimeTakeReward()!;
            Assert.Equal(Helper.FormatDateTime(GameHost.LaunchTime), firstTime);
        }

        // The clock is three days on, so a second launch that wrote the time again would store a
        // different text and fail the comparison.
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
        // Two raises from the starting level 1 give 3.
        Assert.Equal(3, second.Game.DataLevel.DisplayLevel);
        Assert.Equal(1, second.Game.CurrentLevel);
        Assert.Equal(1234, second.Game.Profile.GetGold());
        var stored = Assert.Single(PlayerDataManager.GetDataMineLineUp()!.ListCharater);
        Assert.Equal((new Vector3(2, 1, -2), TypeAttack.Range, 3), (stored.Pos, stored.TypeAttack, stored.Rank));
    }

    private string MainFile => Path.Combine(folder.Path, SettingsStore.FileName);
    private string BackupFile => MainFile + ".bak";

    /// <summary>
    /// Writes through the store, so the settings file itself stays well-formed and only the two
    /// JSON texts inside it are cut or malformed. The game is disposed on return, which leaves the
    /// files free for the caller to read or delete.
    /// </summary>
    private void StoreCorruptLevelAndLineUp()
    {
        using var first = new GameHost(folder.Path);
        first.RunToLobby();
        first.Runtime.Store.SetString("DataLevel", "{\"displayLevel\":");
        first.Runtime.Store.SetString("DataMineLineUp", "{\"ListCharater\":[{]}");
    }

    [Fact]
    public void A_corrupt_stored_level_without_a_clean_copy_does_not_stop_the_launch_and_is_kept_for_inspection()
    {
        StoreCorruptLevelAndLineUp();
        // Takes away the copy that a launch would otherwise restore, which forces the
        // value-by-value fallback.
        File.Delete(BackupFile);

        using var second = new GameHost(folder.Path, levelScene: RecordingLevelManager.Scene(new List<string>()));
        second.RunToLobby();
        Assert.Equal(1, second.Game.DataLevel.DisplayLevel);
        Assert.Equal("{\"displayLevel\":", second.Runtime.Store.GetString("DataLevel" + PlayerDataManager.UnreadableSuffix));
        Assert.Equal("{\"ListCharater\":[{]}", second.Runtime.Store.GetString("DataMineLineUp" + PlayerDataManager.UnreadableSuffix));
        Assert.Null(PlayerDataManager.GetDataMineLineUp());
        Assert.Contains(second.Runtime.Log.History, e => e.Alert && e.Message.Contains("kept what could be read"));
        Assert.Contains(second.Runtime.Log.History, e => e.Alert && e.Message.Contains("Stored \"DataLevel\" could not be read"));
    }

    [Fact]
    public void A_corrupt_stored_level_with_a_clean_copy_brings_the_copy_back_and_keeps_the_file_aside()
    {
        StoreCorruptLevelAndLineUp();
        // Read before the relaunch, which puts the restored copy in this file's place.
        var corrupt = File.ReadAllText(MainFile);

        using var second = new GameHost(folder.Path);
        second.RunToLobby();
        // Recovery replaced the whole file, so no single value had to be set aside under the
        // suffix.
        Assert.False(second.Runtime.Store.HasKey("DataLevel" + PlayerDataManager.UnreadableSuffix));
        var alert = Assert.Single(second.Runtime.Log.History, e => e.Alert);
        Assert.Contains("the stored \"DataLevel\"", alert.Message);
        Assert.Contains("restored its previous copy", alert.Message);
        Assert.Equal(corrupt, File.ReadAllText(Assert.Single(Directory.GetFiles(folder.Path, "settings.json.bad-*"))));
    }

    [Fact]
    public void A_flipped_bit_in_the_stored_level_keeps_the_player_on_their_level()
    {
        using (var first = new GameHost(folder.Path))
        {
            first.RunToLobby();
            for (int i = 0; i < 3; i++) first.Game.IncreaseLevel();
            // The level is raised before this frame and the gold added after it; the backup that
            // recovery falls back on must already hold level 1 + 3 = 4.
            first.Frames(1);
            first.Game.Profile.AddGold(500, "end_game");
        }
        // "displayLevel" becomes "displcyLevel" inside the stored level text.
        var bytes = File.ReadAllBytes(MainFile);
        // This is a character index used as a byte index, which holds only while the text before
        // it is plain ASCII.
        int at = System.Text.Encoding.UTF8.GetString(bytes).IndexOf("displayLevel", StringComparison.Ordinal);
        // Offset 5 is the "a": 0x61 ^ 0x02 = 0x63, a "c". The JSON still parses, so the damage
        // shows only because a required field is missing.
        bytes[at + 5] ^= 0x02;
        File.WriteAllBytes(MainFile, bytes);

        using (var second = new GameHost(folder.Path))
        {
            second.RunToLobby();
            Assert.Equal(4, second.Game.DataLevel.DisplayLevel);
            Assert.Contains(second.Runtime.Log.History, e => e.Alert && e.Message.Contains("\"displayLevel\" is missing"));
            // Saves after the recovery never push the good copy out for one born of the damaged file.
            second.Game.Profile.AddGold(1, "end_game");
            second.Frames(1);
            second.Game.Profile.AddGold(1, "end_game");
            second.Frames(1);
        }
        using var third = new GameHost(folder.Path);
        third.RunToLobby();
        Assert.Equal(4, third.Game.DataLevel.DisplayLevel);
        Assert.DoesNotContain(third.Runtime.Log.History, e => e.Alert);
        using var copy = new TempFolder();
        // Copied under the main file name into a folder of its own, so the backup can be opened as
        // a store by itself while the third game still holds the first folder.
        File.Copy(BackupFile, Path.Combine(copy.Path, SettingsStore.FileName));
        using var backup = new SettingsStore(copy.Path, new EngineLog(), PlayerDataManager.StoreShape);
        Assert.Contains("\"displayLevel\":4", backup.GetString("DataLevel"));
    }

    [Fact]
    public void A_second_game_on_the_same_data_folder_is_refused_before_any_scene_is_built()
    {
        using var first = new GameHost(folder.Path);
        // The first game is still open here and holds the folder; that is what makes Start throw.
        using var host = new HeadlessHost(new RuntimeOptions { DataDirectory = folder.Path, ThrowOnError = true });
        GameBoot.Install(host.Runtime, verbose: false);
        Assert.Throws<StoreLockedException>(() => GameBoot.Start(host.Runtime));
        Assert.Equal(0, host.Runtime.Scenes.SceneCount);
    }
}
