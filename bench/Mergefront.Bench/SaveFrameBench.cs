using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Bench;

/// <summary>
/// A frame in which the player buys a fighter: gold, purchase count, price and board change, and the store
/// writes them at the end of the frame as one atomic file (flushed, renamed, folder synced). Reports the
/// bytes that reach the disk per frame; <paramref name="extraBytes"/> pads the store to show a large one.
/// </summary>
public sealed class SaveFrameBench(int extraBytes, string parent) : FrameBench
{
    private readonly string folder = Directory.CreateDirectory(Path.Combine(parent, $"mergefront-save-{Guid.NewGuid():N}")).FullName;
    private readonly string[] boards = [Board(14), Board(15)];
    private SettingsStore? store;
    private int frame;
    private long bytes;
    private int frames;

    private SettingsStore Store => store ??= Open();

    public override string Name => $"save frame, one purchase (4 changes) into a {Size(new FileInfo(MainFile).Length)} store";

    private string MainFile => Path.Combine(folder, SettingsStore.FileName);

    public override void Frame()
    {
        frame++;
        Store.SetInt("GOLD", 1_000_000 - frame);
        Store.SetInt("NumberBaseMeleeCharacter", frame);
        Store.SetInt("GoldMelee", FighterPrices.NextGoldPrice(frame, 0));
        Store.SetString("DataMineLineUp", boards[frame % 2]);
        Store.Commit();
        bytes += new FileInfo(MainFile).Length;
        frames++;
    }

    public override void BeforeMeasure() => (bytes, frames) = (0, 0);

    public override string After() => $"; {bytes / Math.Max(1, frames):N0} bytes written per frame, in one file write (in {parent})";

    public override void Dispose()
    {
        store?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private SettingsStore Open()
    {
        var opened = new SettingsStore(folder, new EngineLog(), PlayerDataManager.StoreShape);
        opened.SetString("DataLevel", "{\"levelType\":0,\"displayLevel\":57,\"isKeyCollected\":false,\"levelTypesIndex\":{\"Normal\":{\"levelType\":0,\"currentLevel\":1,\"maxLevel\":1}},\"LevelConstraint\":{},\"LevelType\":0,\"DisplayLevel\":57}");
        opened.SetString("DataEnemyRandomLineUp", boards[1]);
        foreach (var key in new[] { "WinStreak", "LoseStreak", "HighestRankMelee", "HighestRankRange", "GoldRange", "NumberBaseRangeCharacter", "IsFirst" })
            opened.SetInt(key, 3);
        if (extraBytes > 0) opened.SetString("padding", new string('#', extraBytes));
        opened.Commit();
        return opened;
    }

    private static string Board(int fighters)
    {
        var lineUp = new DataLineUp();
        for (int i = 0; i < fighters; i++) lineUp.ListCharater.Add(new DataCharacterMerge(BoardCells.Player[i], (TypeAttack)(i % 2), i % 7));
        return JsonFields.ToJson(lineUp);
    }

    private static string Size(long length) => length >= 1 << 20 ? $"{length / (1024.0 * 1024):F1} MB" : $"{length / 1024.0:F1} KB";
}
