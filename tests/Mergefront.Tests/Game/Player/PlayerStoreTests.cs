/*
 * Checks how PlayerDataManager maps player data to keys and texts in the settings store. Its
 * static methods work on the runtime of the headless host, and the tests compare them with the raw
 * Store in both directions: set through the manager and look at the key, or write the key and read
 * through the manager. The rest covers JSON line-ups, the culture-dependent reward time and stored
 * texts that can't be used. Stored names and formats are asserted literally, because existing
 * saves depend on them.
 */
using System.Globalization;
using System.Numerics;
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

[Collection("Runtime")]
public sealed class PlayerStoreTests : IDisposable
{
    /// <summary>
    /// Compared character for character, so field order, the ".0" on whole numbers and enums
    /// written as numbers (Melee 0, Range 1) are all part of the format.
    /// </summary>
    private const string ExampleLineUpJson = "{\"ListCharater\":[{\"Pos\":{\"x\":-4.0,\"y\":1.0,\"z\":-2.0},\"TypeAttack\":0,\"Rank\":0},{\"Pos\":{\"x\":0.0,\"y\":1.0,\"z\":1.0},\"TypeAttack\":1,\"Rank\":2}]}";

    /// <summary>
    /// Created before each test body, since the static PlayerDataManager calls need a runtime to
    /// work on.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private SettingsStore Store => host.Runtime.Store;

    [Fact]
    public void A_fresh_install_reads_the_defaults()
    {
        // The two tuples match by position, so a new value has to be added at the same place in
        // both.
        Assert.Equal(
            (0, 0, 0, 1, 1, 0, 0, 0, 0, 1, 4, 4),
            (PlayerDataManager.GetGold(), PlayerDataManager.GetGoldMelee(), PlayerDataManager.GetGoldRange(),
             PlayerDataManager.GetNumberBaseMeleeCharacter(), PlayerDataManager.GetNumberBaseRangeCharacter(),
             PlayerDataManager.GetWinStreak(), PlayerDataManager.GetLoseStreak(),
             PlayerDataManager.GetHighestRankMelee(), PlayerDataManager.GetHighestRankRange(),
             PlayerDataManager.GetNumberTakeIdleReward(), PlayerDataManager.GetLevelPopUp(), PlayerDataManager.GetNoticeLevelSpecial()));
        Assert.True(PlayerDataManager.GetMusicSetting());
        Assert.True(PlayerDataManager.GetSoundSetting());
        Assert.True(PlayerDataManager.GetVibrationSetting());
        Assert.Null(PlayerDataManager.GetDataMineLineUp());
        Assert.Null(PlayerDataManager.GetDataEnemyRandomLineUp());
        Assert.Null(PlayerDataManager.GetLastTimeTakeReward());
        // An absent level gives a fresh one at level 1, whereas absent line-ups above come back as
        // null.
        Assert.Equal(1, PlayerDataManager.GetDataLevel(new LevelConstraint(1)).DisplayLevel);
        // A missing value is normal on a new install and must not be logged.
        Assert.Empty(host.Runtime.Log.History);
    }

    /// <summary>
    /// The keys are spelled out instead of taken from the code, so renaming one, which would lose
    /// the value in existing saves, fails here. A key may differ from its method's name, as
    /// LevelShowPopUp does. The method groups are only called inside the test, once its host
    /// exists.
    /// </summary>
    public static TheoryData<string, Action<int>, Func<int>> IntValues => new()
    {
        { "GOLD", PlayerDataManager.SetGold, PlayerDataManager.GetGold },
        { "GoldMelee", PlayerDataManager.SetGoldMelee, PlayerDataManager.GetGoldMelee },
        { "GoldRange", PlayerDataManager.SetGoldRange, PlayerDataManager.GetGoldRange },
        { "NumberBaseMeleeCharacter", PlayerDataManager.SetNumberBaseMeleeCharacter, PlayerDataManager.GetNumberBaseMeleeCharacter },
        { "NumberBaseRangeCharacter", PlayerDataManager.SetNumberBaseRangeCharacter, PlayerDataManager.GetNumberBaseRangeCharacter },
        { "WinStreak", PlayerDataManager.SetWinStreak, PlayerDataManager.GetWinStreak },
        { "LoseStreak", PlayerDataManager.SetLoseStreak, PlayerDataManager.GetLoseStreak },
        { "HighestRankMelee", PlayerDataManager.SetHighestRankMelee, PlayerDataManager.GetHighestRankMelee },
        { "HighestRankRange", PlayerDataManager.SetHighestRankRange, PlayerDataManager.GetHighestRankRange },
        { "NumberTakeIdleReward", PlayerDataManager.SetNumberTakeIdleReward, PlayerDataManager.GetNumberTakeIdleReward },
        { "LevelShowPopUp", PlayerDataManager.SetLevelPopUp, PlayerDataManager.GetLevelPopUp },
        { "NoticeLevelSpecial", PlayerDataManager.SetNoticeLevelSpecial, PlayerDataManager.GetNoticeLevelSpecial },
    };

    [Theory]
    [MemberData(nameof(IntValues))]
    public void Every_integer_lives_under_its_own_key(string key, Action<int> set, Func<int> get)
    {
        set(-77);
        // Setter and getter are each checked against the raw store; a plain set-then-get would
        // still pass if both used the same wrong key. The value -77 also shows that negatives are
        // stored unchanged.
        Assert.Equal(-77, Store.GetInt(key));
        Store.SetInt(key, 123456);
        Assert.Equal(123456, get());
    }

    public static TheoryData<string, Action<bool>, Func<bool>> Settings => new()
    {
        { "MusicSetting", PlayerDataManager.SetMusicSetting, PlayerDataManager.GetMusicSetting },
        { "SoundSetting", PlayerDataManager.SetSoundSetting, PlayerDataManager.GetSoundSetting },
        { "VibrationSetting", PlayerDataManager.SetVibrationSetting, PlayerDataManager.GetVibrationSetting },
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void A_setting_is_on_only_when_exactly_1_is_stored(string key, Action<bool> set, Func<bool> get)
    {
        set(false);
        Assert.Equal(0, Store.GetInt(key));
        set(true);
        Assert.Equal(1, Store.GetInt(key));
        // The setting was on just before, so each false comes from the stored number: anything
        // other than 1, even 2, reads as off.
        foreach (var stored in new[] { 2, -1, 0, int.MaxValue })
        {
            Store.SetInt(key, stored);
            Assert.False(get(), $"{key} = {stored}");
        }
    }

    [Fact]
    public void A_line_up_is_stored_as_the_documented_json_and_read_back()
    {
        var lineUp = new DataLineUp
        {
            ListCharater =
            [
                new DataCharacterMerge(new Vector3(-4, 1, -2), TypeAttack.Melee, 0),
                new DataCharacterMerge(new Vector3(0, 1, 1), TypeAttack.Range, 2),
            ],
        };
        PlayerDataManager.SetDataMineLineUp(lineUp);
        // Fixes the exact text, so a serializer change that still reads its own output but alters
        // the format is caught.
        Assert.Equal(ExampleLineUpJson, Store.GetString("DataMineLineUp"));

        var read = PlayerDataManager.GetDataMineLineUp()!;
        Assert.Equal(2, read.ListCharater.Count);
        // The second fighter is checked because its values differ from the defaults, and it must
        // keep its place in the list.
        Assert.Equal((new Vector3(0, 1, 1), TypeAttack.Range, 2), (read.ListCharater[1].Pos, read.ListCharater[1].TypeAttack, read.ListCharater[1].Rank));
    }

    [Fact]
    public void An_empty_line_up_reads_back_as_a_line_up_without_fighters()
    {
        PlayerDataManager.SetDataEnemyRandomLineUp(new DataLineUp());
        // A line-up without fighters is stored as an empty list, which keeps it distinct from no
        // line-up at all, read as null.
        Assert.Equal("{\"ListCharater\":[]}", Store.GetString("DataEnemyRandomLineUp"));
        Assert.Empty(PlayerDataManager.GetDataEnemyRandomLineUp()!.ListCharater);
    }

    [Fact]
    public void Storing_no_line_up_clears_it()
    {
        PlayerDataManager.SetDataMineLineUp(new DataLineUp());
        // The line before stores a line-up first, so that null has something to clear.
        PlayerDataManager.SetDataMineLineUp(null);
        Assert.Null(PlayerDataManager.GetDataMineLineUp());
    }

    [Fact]
    public void The_idle_reward_time_is_the_device_cultures_general_date_and_time()
    {
        // Restored in the finally block, otherwise a failed assertion could leave German
        // formatting to later code on this thread.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            PlayerDataManager.SetLastTimeTakeReward(new DateTime(2026, 1, 2, 13, 4, 5));
            Assert.Equal("02.01.2026 13:04:05", PlayerDataManager.GetLastTimeTakeReward());
            // Both times fall on 2 January, so it is no new day. That holds only if the text is
            // parsed with the culture that wrote it: read month first, "02.01." would be 1
            // February.
            Assert.False(Helper.CheckNewDay(PlayerDataManager.GetLastTimeTakeReward(), false, new DateTime(2026, 1, 2, 23, 59, 0)));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// Beyond broken syntax, the rows cover JSON that parses but can't be trusted as data: wrong
    /// types, nulls, misspelled names such as "displcyLevel", missing fields such as z or Rank, and
    /// numbers outside the enum such as TypeAttack 7. A lenient reader would quietly fill defaults
    /// for several of these, and the player's real data would be lost at the next save.
    /// </summary>
    public static TheoryData<string, string> Unreadable => new()
    {
        { "DataLevel", "{\"displayLevel\":" },
        { "DataLevel", "{\"displayLevel\":\"seven\"}" },
        { "DataLevel", "{\"levelType\":5,\"displayLevel\":3}" },
        { "DataLevel", "null" },
        { "DataMineLineUp", "not json" },
        { "DataMineLineUp", "{\"ListCharater\":null}" },
        { "DataMineLineUp", "{\"ListCharater\":[null]}" },
        { "DataEnemyRandomLineUp", "[1,2,3]" },
        { "DataEnemyRandomLineUp", "{\"ListCharater\":[{\"Pos\":7}]}" },
        { "DataLevel", "{\"levelType\":0,\"displcyLevel\":4,\"isKeyCollected\":false,\"levelTypesIndex\":{}}" },
        { "DataLevel", "{\"levelType\":0,\"displayLevel\":4,\"isKeyCollected\":false,\"levelTypesIndex\":{\"Normal\":{\"levelType\":0,\"currentLevel\":2}}}" },
        { "DataMineLineUp", "{\"ListCharatar\":[]}" },
        { "DataMineLineUp", "{\"ListCharater\":[{\"Pos\":{\"x\":-4.0,\"y\":1.0},\"TypeAttack\":0,\"Rank\":0}]}" },
        { "DataMineLineUp", "{\"ListCharater\":[{\"Pos\":{\"x\":-4.0,\"y\":1.0,\"z\":4.0},\"TypeAttack\":0}]}" },
        { "DataEnemyRandomLineUp", "{\"ListCharater\":[{\"Pos\":{\"x\":-4.0,\"y\":1.0,\"z\":4.0},\"TypeAttack\":7,\"Rank\":0}]}" },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void Unreadable_stored_json_counts_as_absent_and_is_kept_under_a_backup_key(string key, string text)
    {
        // Written straight to the store, since the setters only produce well-formed text.
        Store.SetString(key, text);

        // Typed as object because the level and the line-ups share no type; the last arm serves
        // DataEnemyRandomLineUp.
        object? read = key switch
        {
            "DataLevel" => PlayerDataManager.GetDataLevel(new LevelConstraint(1)),
            "DataMineLineUp" => PlayerDataManager.GetDataMineLineUp(),
            _ => PlayerDataManager.GetDataEnemyRandomLineUp(),
        };

        // For a level, absent means a fresh one at 1, not the 3 or 4 that some rows contain; for a
        // line-up it means null.
        if (read is VantorDataLevel level) Assert.Equal(1, level.DisplayLevel);
        else Assert.Null(read);
        // The text is kept unchanged under the suffixed key and its own key is removed, so the
        // data can still be inspected and the next read starts clean.
        Assert.Equal(text, Store.GetString(key + PlayerDataManager.UnreadableSuffix));
        Assert.False(Store.HasKey(key));
        var error = Assert.Single(host.Runtime.Log.History, e => e.Level == LogLevel.Error);
        Assert.Contains($"\"{key}\" could not be read", error.Message);

        // Reported once: the next read finds nothing stored.
        if (key == "DataLevel") PlayerDataManager.GetDataLevel(new LevelConstraint(1));
        else PlayerDataManager.GetDataMineLineUp();
        Assert.Single(host.Runtime.Log.History, e => e.Level == LogLevel.Error);
    }
}
