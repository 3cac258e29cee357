using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>What a change notification of the player store is about.</summary>
public enum TypeItem { Coin = 0, Key = 1 }

/// <summary>
/// Names every persistent value of the player: one static getter and setter per key of the engine's
/// settings store; what one frame changed reaches the disk together at the end of the frame. The component adds the line-up tables and the gold-change
/// notification.
/// </summary>
public sealed class PlayerDataManager : Behaviour
{
    /// <summary>Appended to a key to keep a stored text that could not be read.</summary>
    public const string UnreadableSuffix = ".unreadable";

    private const string KeyDataLevel = "DataLevel";
    private const string KeyDataMineLineUp = "DataMineLineUp";
    private const string KeyDataEnemyRandomLineUp = "DataEnemyRandomLineUp";
    private const string KeyGold = "GOLD";
    private const string KeyGoldMelee = "GoldMelee";
    private const string KeyGoldRange = "GoldRange";
    private const string KeyNumberBaseMeleeCharacter = "NumberBaseMeleeCharacter";
    private const string KeyNumberBaseRangeCharacter = "NumberBaseRangeCharacter";
    private const string KeyWinStreak = "WinStreak";
    private const string KeyLoseStreak = "LoseStreak";
    private const string KeyHighestRankMelee = "HighestRankMelee";
    private const string KeyHighestRankRange = "HighestRankRange";
    private const string KeyLastTimeTakeReward = "LastTimeTakeReward";
    private const string KeyNumberTakeIdleReward = "NumberTakeIdleReward";
    private const string KeyLevelShowPopUp = "LevelShowPopUp";
    private const string KeyNoticeLevelSpecial = "NoticeLevelSpecial";
    private const string KeyPendingGold = "PendingGold";
    private const string KeyPendingLevelUp = "PendingLevelUp";
    private const string KeyMusicSetting = "MusicSetting";
    private const string KeySoundSetting = "SoundSetting";
    private const string KeyVibrationSetting = "VibrationSetting";

    private static readonly StaticSlot<PlayerDataManager> instance = new();
    private static readonly StaticSlot<VantorDataLevel> dataLevel = new();

    /// <summary>Enemy formations of the normal levels.</summary>
    public DataLineUpMerge? DataLineUpEnemy;

    /// <summary>Enemy formations of the bonus level.</summary>
    public DataLineUpMerge? DataLineUpEnemyBonus;

    /// <summary>Player formations of the bonus level.</summary>
    public DataLineUpMerge? DataLineUpPlayerBonus;

    /// <summary>Raised after every gold gain; the top bar animates the balance.</summary>
    public event Action<TypeItem>? actionUITop;

    public static PlayerDataManager? Instance => instance.Value;

    /// <summary>The level data last read or written.</summary>
    public static VantorDataLevel? DataLevel => dataLevel.Value;

    private static SettingsStore Store => Runtime.Current.Store;

    protected override void Awake()
    {
        instance.Value = this;
        dataLevel.Value = null;
    }

    internal void NotifyUITop(TypeItem typeItem) => actionUITop?.Invoke(typeItem);

    /// <summary>
    /// The stored level data, or fresh data (display level 1) when there is none or it cannot be read,
    /// with <paramref name="levelConstraint"/> as its configuration (the stored one is never read back).
    /// </summary>
    public static VantorDataLevel GetDataLevel(LevelConstraint levelConstraint)
    {
        var data = ReadJson<VantorDataLevel>(KeyDataLevel, IsValidLevel) ?? new VantorDataLevel();
        ((IDataLevel)data).LevelConstraint = levelConstraint;
        dataLevel.Value = data;
        return data;
    }

    public static void SetDataLevel(VantorDataLevel data)
    {
        dataLevel.Value = data;
        Store.SetString(KeyDataLevel, JsonFields.ToJson(data));
    }

    /// <summary>
    /// What the stored texts must read back as: the level data and the line-ups are always written whole, so
    /// a store file in which one of them has lost a member (a damaged name) is a damaged file, not a fresh start.
    /// </summary>
    public static StoreShape StoreShape { get; } = new(new Dictionary<string, Func<string, string?>>
    {
        [KeyDataLevel] = static text => ProblemOf<VantorDataLevel>(text, IsValidLevel),
        [KeyDataMineLineUp] = static text => ProblemOf<DataLineUp>(text, IsWhole),
        [KeyDataEnemyRandomLineUp] = static text => ProblemOf<DataLineUp>(text, IsWhole),
    });

    public static DataLineUp? GetDataMineLineUp() => ReadJson<DataLineUp>(KeyDataMineLineUp, IsWhole);

    /// <summary>Stores the line-up; none clears it.</summary>
    public static void SetDataMineLineUp(DataLineUp? dataLineUp) => WriteLineUp(KeyDataMineLineUp, dataLineUp);

    public static DataLineUp? GetDataEnemyRandomLineUp() => ReadJson<DataLineUp>(KeyDataEnemyRandomLineUp, IsWhole);

    public static void SetDataEnemyRandomLineUp(DataLineUp? dataLineUp) => WriteLineUp(KeyDataEnemyRandomLineUp, dataLineUp);

    /// <summary>The raw balance; spend and earn through <see cref="Profile"/>.</summary>
    public static int GetGold() => Store.GetInt(KeyGold, 0);
    public static void SetGold(int count) => Store.SetInt(KeyGold, count);

    public static int GetGoldMelee() => Store.GetInt(KeyGoldMelee, 0);
    public static void SetGoldMelee(int count) => Store.SetInt(KeyGoldMelee, count);

    public static int GetGoldRange() => Store.GetInt(KeyGoldRange, 0);
    public static void SetGoldRange(int count) => Store.SetInt(KeyGoldRange, count);

    public static int GetNumberBaseMeleeCharacter() => Store.GetInt(KeyNumberBaseMeleeCharacter, 1);
    public static void SetNumberBaseMeleeCharacter(int count) => Store.SetInt(KeyNumberBaseMeleeCharacter, count);

    public static int GetNumberBaseRangeCharacter() => Store.GetInt(KeyNumberBaseRangeCharacter, 1);
    public static void SetNumberBaseRangeCharacter(int count) => Store.SetInt(KeyNumberBaseRangeCharacter, count);

    public static int GetWinStreak() => Store.GetInt(KeyWinStreak, 0);
    public static void SetWinStreak(int count) => Store.SetInt(KeyWinStreak, count);

    public static int GetLoseStreak() => Store.GetInt(KeyLoseStreak, 0);
    public static void SetLoseStreak(int count) => Store.SetInt(KeyLoseStreak, count);

    public static int GetHighestRankMelee() => Store.GetInt(KeyHighestRankMelee, 0);
    public static void SetHighestRankMelee(int rank) => Store.SetInt(KeyHighestRankMelee, rank);

    public static int GetHighestRankRange() => Store.GetInt(KeyHighestRankRange, 0);
    public static void SetHighestRankRange(int rank) => Store.SetInt(KeyHighestRankRange, rank);

    /// <summary>The stored time text, or none before the first launch has stored it.</summary>
    public static string? GetLastTimeTakeReward() => Store.HasKey(KeyLastTimeTakeReward) ? Store.GetString(KeyLastTimeTakeReward) : null;

    /// <summary>Stores the time as the device culture's general date and time text.</summary>
    public static void SetLastTimeTakeReward(DateTime time) => Store.SetString(KeyLastTimeTakeReward, Helper.FormatDateTime(time));

    public static int GetNumberTakeIdleReward() => Store.GetInt(KeyNumberTakeIdleReward, 1);
    public static void SetNumberTakeIdleReward(int time) => Store.SetInt(KeyNumberTakeIdleReward, time);

    public static int GetLevelPopUp() => Store.GetInt(KeyLevelShowPopUp, 4);
    public static void SetLevelPopUp(int level) => Store.SetInt(KeyLevelShowPopUp, level);

    public static int GetNoticeLevelSpecial() => Store.GetInt(KeyNoticeLevelSpecial, 4);
    public static void SetNoticeLevelSpecial(int level) => Store.SetInt(KeyNoticeLevelSpecial, level);

    /// <summary>Gold an open result screen owes the player; see <see cref="PendingReward"/>.</summary>
    public static int GetPendingGold() => Store.GetInt(KeyPendingGold, 0);
    public static void SetPendingGold(int gold) => Store.SetInt(KeyPendingGold, gold);

    /// <summary>A won fifth level whose advance waits on the bonus-level offer or the bonus level.</summary>
    public static bool GetPendingLevelUp() => Store.GetInt(KeyPendingLevelUp, 0) == 1;
    public static void SetPendingLevelUp(bool isPending) => Store.SetInt(KeyPendingLevelUp, isPending ? 1 : 0);

    public static bool GetMusicSetting() => GetSetting(KeyMusicSetting);
    public static void SetMusicSetting(bool isOn) => SetSetting(KeyMusicSetting, isOn);

    public static bool GetSoundSetting() => GetSetting(KeySoundSetting);
    public static void SetSoundSetting(bool isOn) => SetSetting(KeySoundSetting, isOn);

    public static bool GetVibrationSetting() => GetSetting(KeyVibrationSetting);
    public static void SetVibrationSetting(bool isOn) => SetSetting(KeyVibrationSetting, isOn);

    // Only a stored 1 is on; any other number reads as off.
    private static bool GetSetting(string key) => Store.GetInt(key, 1) == 1;
    private static void SetSetting(string key, bool isOn) => Store.SetInt(key, isOn ? 1 : 0);

    private static void WriteLineUp(string key, DataLineUp? dataLineUp) =>
        Store.SetString(key, dataLineUp == null ? "" : JsonFields.ToJson(dataLineUp));

    private static bool IsValidLevel(VantorDataLevel data) => Enum.IsDefined(data.levelType);

    private static bool IsWhole(DataLineUp lineUp) =>
        lineUp.ListCharater != null && lineUp.ListCharater.TrueForAll(static c => c != null && Enum.IsDefined(c.TypeAttack));

    private static string? ProblemOf<T>(string text, Func<T, bool> isValid) where T : class =>
        TryRead(text, isValid, out _, out var problem) ? null : problem;

    private static bool TryRead<T>(string text, Func<T, bool> isValid, out T? value, out string problem) where T : class
    {
        if (!JsonFields.TryFromWholeJson(text, out value, out problem)) return false;
        if (isValid(value)) return true;
        problem = "its content is not valid";
        value = null;
        return false;
    }

    /// <summary>
    /// The record stored as JSON under <paramref name="key"/>, or none when nothing is stored. A text that
    /// cannot be read is treated as nothing stored: it is moved under the key with
    /// <see cref="UnreadableSuffix"/>, so it is not lost and not reported again, and one error is logged.
    /// </summary>
    private static T? ReadJson<T>(string key, Func<T, bool> isValid) where T : class
    {
        var text = Store.GetString(key);
        if (string.IsNullOrEmpty(text)) return null;
        if (TryRead(text, isValid, out var value, out var problem)) return value;
        Store.SetString(key + UnreadableSuffix, text);
        Store.DeleteKey(key);
        // About the player's save, so told even while the log is off.
        Runtime.Current.Log.Alert(LogLevel.Error, $"Stored \"{key}\" could not be read ({problem}); kept it as \"{key}{UnreadableSuffix}\" and went on without it.");
        return null;
    }
}
