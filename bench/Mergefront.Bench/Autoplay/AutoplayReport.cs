/*
 * Turns the fight records of one run into text on a writer the caller supplies. WriteTable prints
 * the fights as they come, while WriteSummary first groups them through Bands and then adds the
 * totals and, if the last fight timed out, the reason the run stopped. Numbers go through
 * Invariant, so the columns look the same under any system culture.
 */
using System.Globalization;
using Mergefront.TestSupport.Autoplay;

namespace Mergefront.Bench.Autoplay;

/// <summary>The printed form of an autoplay run: one line per fight, then the curve in bands of ten levels.</summary>
public static class AutoplayReport
{
    public const int BandLevels = 10;

    /// <summary>Fights, wins and the longest run of losses (all on one level, since a loss never advances) of one band.</summary>
    public readonly record struct Band(int FirstLevel, int Fights, int Wins, int MostLossesInARow)
    {
        /// <summary>
        /// An empty band reports 0 rather than the NaN of 0/0.
        /// </summary>
        public double WinRate => Fights == 0 ? 0 : (double)Wins / Fights;
    }

    /// <summary>
    /// Expects records in the order they were fought, since losing streaks are counted across
    /// neighbours.
    /// </summary>
    public static IReadOnlyList<Band> Bands(IReadOnlyList<LevelRecord> records)
    {
        var bands = new List<Band>();
        int streak = 0;
        foreach (var record in records)
        {
            // Levels count from 1, so level 10 falls in band 0 and level 11 in band 1. The loop
            // below also fills skipped bands: a first record at level 25 creates the bands from 1,
            // 11 and 21, the first two without fights.
            int index = (record.DisplayLevel - 1) / BandLevels;
            while (bands.Count <= index) bands.Add(new Band(bands.Count * BandLevels + 1, 0, 0, 0));
            // A timeout ends a streak just as a win does, though it is not counted as a win.
            streak = record.Outcome == FightOutcome.Lose ? streak + 1 : 0;
            var band = bands[index];
            bands[index] = band with
            {
                Fights = band.Fights + 1,
                Wins = band.Wins + (record.Outcome == FightOutcome.Win ? 1 : 0),
                MostLossesInARow = Math.Max(band.MostLossesInARow, streak),
            };
        }
        return bands;
    }

    public static void WriteTable(TextWriter output, IReadOnlyList<LevelRecord> records)
    {
        output.WriteLine("ranks as the fighters show them (from 1); worth: rank-0 fighters merged into the side");
        output.WriteLine("fight level outcome       gold before      after  player fighters/top/worth  enemy fighters/top/worth  worth left  seconds");
        foreach (var r in records)
            output.WriteLine(Invariant($"{r.Fight,5} {r.DisplayLevel,5} {r.Outcome,-10} {r.GoldBefore,12} {r.GoldAfter,10}  {r.Player,-24}  {r.Enemy,-24}  {r.PlayerWorthLeft,4}/{r.EnemyWorthLeft,-5}  {r.FightSeconds,7:F1}"));
    }

    public static void WriteSummary(TextWriter output, IReadOnlyList<LevelRecord> records, int levelReached)
    {
        output.WriteLine();
        output.WriteLine("levels    fights  wins  win rate  most losses in a row");
        foreach (var band in Bands(records))
            output.WriteLine(Invariant($"{band.FirstLevel,3}-{band.FirstLevel + BandLevels - 1,-4} {band.Fights,7} {band.Wins,5} {band.WinRate,8:P0}  {band.MostLossesInARow,20}"));
        var (longest, at) = LevelRecords.LongestLosingStreak(records);
        output.WriteLine();
        output.WriteLine(Invariant($"fights: {records.Count}, level reached: {levelReached}, longest losing streak: {longest}{(longest > 0 ? $" (level {at})" : "")}"));
        if (records.Count > 0 && records[^1].Outcome == FightOutcome.Timeout)
            output.WriteLine(Invariant($"stopped: the fight at level {records[^1].DisplayLevel} did not end within {AutoplayRun.FightTimeLimit:F0} s"));
    }

    /// <summary>
    /// Taking a FormattableString keeps the arguments unformatted until the culture is applied; a
    /// string parameter would already have been formatted with the current culture.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
