/*
 * Gathers faults in the game's built-in content as text lines, rather than stopping at the first
 * one. Check builds the line-up tables and notification texts, hands them to four public checks
 * together with the fighter tables, and joins their lists in that order; Report then writes a list
 * to the log. The public checks take their data as arguments and keep no state between calls, so
 * each can run alone on other tables. Both line-up checks first pass each list through CheckLineUp
 * for its shape, and only then compare its ranks with the length of the fighter tables.
 */
using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// Checks the content when it loads. Every fault names its table and key; an empty list means sound.
/// </summary>
public static class ContentValidation
{
    public const string MeleeTableName = "melee fighter table";
    public const string RangeTableName = "ranged fighter table";
    public const string BonusTableName = "bonus fighter table";
    public const string EnemyLineUpTableName = "enemy line-up table";
    public const string EnemyBonusTableName = "enemy bonus table";
    public const string PlayerBonusTableName = "player bonus table";
    public const string NotificationTextsName = "notification texts";

    /// <summary>A single fighter beats two of the rank below only with more than three times their damage × health.</summary>
    public const double MinMergeGain = 3.0;

    /// <summary>Keeps the health of a full board of 15 inside a 32-bit sum.</summary>
    public const int MaxHealth = 100_000_000;

    /// <summary>
    /// Both ends are allowed. The bonus table is held to the melee limits, so widening these
    /// changes what two tables may contain.
    /// </summary>
    public const float MeleeRangeMin = 1.5f, MeleeRangeMax = 2.5f;
    public const float RangeRangeMin = 7f, RangeRangeMax = 12f;

    // From this level on neither the key cycle nor the bonuses bring anything new.
    private const int LastNewLevel = EnemyLineUpRule.CapLevel + 29;

    /// <summary>All faults of the game's own content.</summary>
    public static IReadOnlyList<string> Check()
    {
        var faults = new List<string>();
        faults.AddRange(CheckFighterTables(FighterTables.Melee, FighterTables.Range, FighterTables.Bonus));
        faults.AddRange(CheckEnemyLineUps(EnemyLineUps.Create(), FighterTables.Melee, FighterTables.Range));
        faults.AddRange(CheckBonusLineUps(BonusLineUps.CreateEnemy(), BonusLineUps.CreatePlayer(), FighterTables.Bonus));
        faults.AddRange(CheckNotificationTexts(NotificationTexts.Create()));
        return faults;
    }

    /// <summary>The reminder draws from the Spin entry only: it needs at least one title and one text, none blank.</summary>
    public static IReadOnlyList<string> CheckNotificationTexts(DataNotification data)
    {
        // Without the entry there are no lists to look at, so this one fault is the whole result.
        if (!data.DictDataNoti.TryGetValue(TypeNoti.Spin, out var spin)) return [$"{NotificationTextsName}: no {TypeNoti.Spin} entry"];
        var faults = new List<string>();
        foreach (var (name, texts) in new[] { ("ListTitles", spin.ListTitles), ("ListContents", spin.ListContents) })
        {
            // An empty list gives just this fault, since the loop below then has nothing to visit.
            if (texts.Count == 0) faults.Add($"{NotificationTextsName}: {TypeNoti.Spin} {name} is empty");
            for (int i = 0; i < texts.Count; i++)
                if (string.IsNullOrWhiteSpace(texts[i])) faults.Add($"{NotificationTextsName}: {TypeNoti.Spin} {name}[{i}] is blank");
        }
        return faults;
    }

    /// <summary>Logs every fault as an error of its own line; sound content gets one line that says so.</summary>
    public static void Report(EngineLog log, IReadOnlyList<string> faults)
    {
        if (faults.Count == 0)
        {
            log.Info("Content checked: no faults.");
            return;
        }
        // A fault can quote content such as a fighter's name, so line breaks inside it become
        // spaces and each fault stays a single log line.
        foreach (var fault in faults) log.Error($"Content fault: {fault.ReplaceLineEndings(" ")}");
    }

    public static IReadOnlyList<string> CheckFighterTables(
        IReadOnlyList<FighterStats> melee, IReadOnlyList<FighterStats> range, IReadOnlyList<FighterStats> bonus)
    {
        var faults = new List<string>();
        // One dictionary serves all three calls, so a name must be unique across the tables and
        // not just within one. It maps a name to the place that used it first, and a repeat is
        // reported against the later table.
        var names = new Dictionary<string, string>();
        CheckFighterTable(MeleeTableName, "melee", melee, MeleeRangeMin, MeleeRangeMax, names, faults);
        CheckFighterTable(RangeTableName, "range", range, RangeRangeMin, RangeRangeMax, names, faults);
        CheckFighterTable(BonusTableName, "bonus", bonus, MeleeRangeMin, MeleeRangeMax, names, faults);

        // Compares only ranks that both tables have. At rank 0, for example, 22 ranged health
        // against 40 melee health passes; equal health would be a fault.
        for (int rank = 0; rank < Math.Min(melee.Count, range.Count); rank++)
            if (range[rank].baseHeath >= melee[rank].baseHeath)
                faults.Add($"{RangeTableName}: rank {rank} has {range[rank].baseHeath} health, not less than the melee fighter's {melee[rank].baseHeath}");
        return faults;
    }

    private static void CheckFighterTable(string table, string idPrefix, IReadOnlyList<FighterStats> rows,
        float minRange, float maxRange, Dictionary<string, string> names, List<string> faults)
    {
        // An empty table would pass the loop below without a word, so it is reported here.
        if (rows.Count == 0)
        {
            faults.Add($"{table}: has no rank 0");
            return;
        }
        for (int rank = 0; rank < rows.Count; rank++)
        {
            var row = rows[rank];
            string where = $"{table}: rank {rank}";
            if (row.id != $"{idPrefix}.{rank}") faults.Add($"{where} has id \"{row.id}\", expected \"{idPrefix}.{rank}\"");
            // A blank name is never added to the dictionary, so several blank names are reported
            // as missing and not as duplicates of each other.
            if (string.IsNullOrWhiteSpace(row.name)) faults.Add($"{where} has no name");
            else if (!names.TryAdd(row.name, where)) faults.Add($"{where} name \"{row.name}\" is already used by {names[row.name]}");
            if (row.baseDamage <= 0) faults.Add($"{where} has damage {row.baseDamage}");
            // At the upper limit a board of 15 sums to 1,500,000,000, which is below the 32-bit
            // maximum of 2,147,483,647.
            if (row.baseHeath <= 0 || row.baseHeath > MaxHealth) faults.Add($"{where} has health {row.baseHeath}, outside 1..{MaxHealth}");
            // Written as a negated "inside" test so that NaN is reported too: each comparison with
            // NaN is false, and a plain "outside" test would let it through.
            if (!(row.range >= minRange && row.range <= maxRange)) faults.Add($"{where} has range {row.range}, outside {minRange}..{maxRange}");
            // Rank 0 has no lower row to compare with. Melee rank 1 gives 9 × 76 = 684 against 5 ×
            // 40 = 200, a gain of 3.42, which passes. The products are taken as doubles because
            // those of the high ranks exceed 32 bits.
            if (rank > 0 && MergeGain(rows[rank - 1], row) < MinMergeGain)
                faults.Add($"{where} has only {MergeGain(rows[rank - 1], row):0.00} times the damage × health of rank {rank - 1}, a merge needs {MinMergeGain}");
        }
    }

    /// <summary>How many times stronger a rank is than the one below; within a table the attack cadence is shared, so damage per hit stands for damage per second.</summary>
    private static double MergeGain(FighterStats lower, FighterStats upper) =>
        (double)upper.baseDamage * upper.baseHeath / ((double)lower.baseDamage * lower.baseHeath);

    public static IReadOnlyList<string> CheckEnemyLineUps(
        DataLineUpMerge table, IReadOnlyList<FighterStats> melee, IReadOnlyList<FighterStats> range)
    {
        var faults = new List<string>();
        var levels = table.dataEnemyLevel;

        // Every level the rule does not find in the table lands on a key between 1 and the last key.
        for (int key = 1; key <= EnemyLineUps.LastKey; key++)
            if (!levels.ContainsKey(key)) faults.Add($"{EnemyLineUpTableName}: key {key} is missing");

        // Filled by asking the level rule itself what it picks for each level up to LastNewLevel,
        // with both outcomes of the draw. The ranks below are therefore tested against the largest
        // bonus that the rule gave a key, and a change to the rule is followed without an edit
        // here.
        var reach = new Dictionary<int, Reach>();
        for (int level = 1; level <= LastNewLevel; level++)
            foreach (bool drawnUp in (ReadOnlySpan<bool>)[false, true])
            {
                var choice = EnemyLineUpRule.Choose(level, levels.ContainsKey(level), drawnUp);
                if (!reach.TryGetValue(choice.Key, out var r)) reach[choice.Key] = r = new Reach();
                r.Add(choice, level);
            }

        // Covers each key in the table, including any beyond the last required one.
        foreach (int key in SortedKeys(levels))
        {
            var lineUp = levels[key];
            if (!CheckLineUp(EnemyLineUpTableName, key, lineUp, BoardCells.Enemy, "an enemy cell", faults)) continue;
            foreach (var entry in lineUp)
            {
                // A kind that is neither melee nor ranged is measured against the melee table
                // here; CheckLineUp has already reported it.
                var fighters = entry.TypeAttack == TypeAttack.Range ? range : melee;
                string tableName = entry.TypeAttack == TypeAttack.Range ? "ranged table" : "melee table";
                // A key the rule never picked counts as having no bonus, so only its stored ranks
                // are tested.
                var (bonus, level) = reach.TryGetValue(key, out var r) ? r.For(entry.TypeAttack) : (0, key);
                // The stored rank is tested first, so an entry gives one fault at most. With 24
                // ranks, a stored 22 raised by 2 reaches 24 and fails in the second branch, as the
                // last rank is 23. That branch needs a bonus above zero, so the level it prints is
                // one that Reach recorded.
                if (entry.Rank >= fighters.Count)
                    faults.Add($"{EnemyLineUpTableName}: key {key} has rank {entry.Rank} beyond the {tableName} ({fighters.Count} ranks)");
                else if (entry.Rank + bonus >= fighters.Count)
                    faults.Add($"{EnemyLineUpTableName}: key {key} reaches rank {entry.Rank + bonus} at level {level} (rank {entry.Rank} + {bonus}) beyond the {tableName} ({fighters.Count} ranks)");
            }
        }
        return faults;
    }

    // The largest bonus a key receives for each kind, and the first level that gives it.
    private sealed class Reach
    {
        /// <summary>
        /// Both start at bonus 0 and level 0, and stay so for a key that is picked but never
        /// raised.
        /// </summary>
        private (int Bonus, int Level) melee, range;

        public void Add(EnemyLineUpChoice choice, int level)
        {
            // The strict comparison keeps the earliest level for a bonus, which relies on the
            // caller adding levels in ascending order.
            if (choice.MeleeBonus > melee.Bonus) melee = (choice.MeleeBonus, level);
            if (choice.RangeBonus > range.Bonus) range = (choice.RangeBonus, level);
        }

        public (int Bonus, int Level) For(TypeAttack kind) => kind == TypeAttack.Range ? range : melee;
    }

    public static IReadOnlyList<string> CheckBonusLineUps(
        DataLineUpMerge enemy, DataLineUpMerge player, IReadOnlyList<FighterStats> bonus)
    {
        var faults = new List<string>();
        foreach (int key in BonusLineUps.EnemyFallbackKeys)
            if (!enemy.dataEnemyLevel.ContainsKey(key)) faults.Add($"{EnemyBonusTableName}: key {key} is missing");
        foreach (int key in BonusLineUps.PlayerFallbackKeys)
            if (!player.dataEnemyLevel.ContainsKey(key)) faults.Add($"{PlayerBonusTableName}: key {key} is missing");

        foreach (int key in SortedKeys(enemy.dataEnemyLevel))
        {
            var lineUp = enemy.dataEnemyLevel[key];
            if (!CheckLineUp(EnemyBonusTableName, key, lineUp, BoardCells.Enemy, "an enemy cell", faults)) continue;
            // Only fallback keys can be raised. Key 14 holds a rank 6, so it is tested as rank 8.
            int raise = BonusLineUps.EnemyFallbackKeys.Contains(key) ? BonusLineUps.MaxFallbackBonus : 0;
            foreach (var entry in lineUp)
                if (entry.Rank + raise >= bonus.Count)
                    faults.Add(raise == 0
                        ? $"{EnemyBonusTableName}: key {key} has rank {entry.Rank} beyond the {BonusTableName} ({bonus.Count} ranks)"
                        : $"{EnemyBonusTableName}: key {key} reaches rank {entry.Rank + raise} as a fallback (rank {entry.Rank} + {raise}) beyond the {BonusTableName} ({bonus.Count} ranks)");
        }

        foreach (int key in SortedKeys(player.dataEnemyLevel))
        {
            var lineUp = player.dataEnemyLevel[key];
            if (!CheckLineUp(PlayerBonusTableName, key, lineUp, BoardCells.Player, "a player cell", faults)) continue;
            // A chain of n rank-0 fighters ends at rank n − 1, so a count equal to the number of
            // ranks still fits: with 16 ranks, 16 fighters make rank 15, the last one.
            if (lineUp.Count > bonus.Count)
                faults.Add($"{PlayerBonusTableName}: key {key} holds {lineUp.Count} fighters, a chain through all of them would pass the {BonusTableName} ({bonus.Count} ranks)");
            foreach (var entry in lineUp)
                if (entry.Rank != 0)
                    faults.Add($"{PlayerBonusTableName}: key {key} has a rank-{entry.Rank} fighter, only rank 0 can join a chain");
        }
        return faults;
    }

    // Shape checks shared by every line-up table; false when the list cannot be read any further.
    private static bool CheckLineUp(string table, int key, List<DataCharacterMerge>? lineUp,
        IReadOnlyList<Vector3> cells, string cellKind, List<string> faults)
    {
        if (lineUp == null || lineUp.Count == 0)
        {
            faults.Add($"{table}: key {key} has no fighters");
            return false;
        }
        // Must come before the loop below and the callers' own loops, which read members of each
        // entry.
        if (lineUp.Any(entry => entry == null))
        {
            faults.Add($"{table}: key {key} has an empty entry");
            return false;
        }
        // Indexed by place in the given cell list. A position that matches no cell is reported and
        // marks nothing, so it cannot also count as a shared cell.
        var taken = new bool[cells.Count];
        foreach (var entry in lineUp)
        {
            if (entry.Rank < 0) faults.Add($"{table}: key {key} has rank {entry.Rank}");
            // The number is printed because a value outside the enum has no name to show.
            if (entry.TypeAttack is not (TypeAttack.Melee or TypeAttack.Range)) faults.Add($"{table}: key {key} has fighter kind {(int)entry.TypeAttack}");
            int cell = BoardCells.IndexOf(cells, entry.Pos);
            if (cell < 0) faults.Add($"{table}: key {key} places a fighter at {Format(entry.Pos)}, not {cellKind}");
            else if (taken[cell]) faults.Add($"{table}: key {key} places two fighters at {Format(entry.Pos)}");
            else taken[cell] = true;
        }
        // True even when faults were added above: the entries can be read, so the caller goes on
        // to test their ranks.
        return true;
    }

    // The checks run at every start: plain loops and arrays, since generic helpers over these types cost it JIT time.
    private static int[] SortedKeys<T>(Dictionary<int, T> table)
    {
        // A dictionary promises no order of its keys; sorting a copy keeps the faults in key order
        // from run to run.
        var keys = new int[table.Count];
        table.Keys.CopyTo(keys, 0);
        Array.Sort(keys);
        return keys;
    }

    /// <summary>
    /// The invariant culture keeps the decimal point a point, so it can't be confused with the
    /// commas between the coordinates.
    /// </summary>
    private static string Format(Vector3 p) => FormattableString.Invariant($"({p.X}, {p.Y}, {p.Z})");
}
