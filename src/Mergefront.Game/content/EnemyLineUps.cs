using static Mergefront.Game.Formation;

namespace Mergefront.Game;

/// <summary>The enemy line-up table: one line-up for every level from 1 to <see cref="LastKey"/>.</summary>
/// <remarks>
/// How the curve was chosen. A player who collects every win and buys without videos fields about one new
/// fighter of each kind per level (a win pays roughly one purchase once prices climb), so rank 3 by level 10,
/// rank 4 by 30 and rank 6 by 79; videos roughly double that. Merged ranks are worth about 3.5 times the rank
/// below, so an enemy board of many fighters one or two ranks lower is an even match.
///
/// Levels 1 to 10 are written out: the first fights teach the board one fighter at a time.
///
/// From level 11 a line-up has <see cref="FighterCount"/> fighters whose ranks add up to
/// <see cref="RankSum"/>, shared out as evenly as whole ranks allow; the spare ranks go to the fighters at
/// the head of the line (melee first, centre first). A third of the fighters are ranged and stand at the back.
/// On every fifth level, where the reward is bigger, the front-centre fighter leads one rank up, taking the rank
/// from the last ranged fighter.
///
/// From level 50 the board is full and the rank sum grows by one every two levels, 15 over the 30 reused keys:
/// levels past 79 replay keys 50 to 79 with every rank raised by one per 30 levels, so key 50 with +1 is exactly
/// the step after key 79 and the curve runs on without a jump at 80 or 110 (at 140 the ranged bonus drops back
/// to a draw of 0 or 1, and from 170 the same 30 line-ups come round again). Below 50 the rank sum carries
/// a small extra ((51 − L) ÷ 10) so the boards after the tutorial are not a walk-over; it fades out at level 50.
/// </remarks>
public static class EnemyLineUps
{
    public const int LastKey = 79;
    public const int FullBoard = 15;

    private static readonly Fighter[][] firstLevels =
    [
        /*  1 */ [M(0)],
        /*  2 */ [M(0), M(0)],
        /*  3 */ [M(0), M(0), R(0)],
        /*  4 */ [M(1), M(0), R(0)],
        /*  5 */ [M(1), M(1), R(0)],
        /*  6 */ [M(1), M(1), R(1)],
        /*  7 */ [M(2), M(1), R(1)],
        /*  8 */ [M(2), M(1), M(0), R(1)],
        /*  9 */ [M(2), M(2), M(0), R(1)],
        /* 10 */ [M(2), M(2), M(1), R(1), R(1)],
    ];

    /// <summary>A fresh table (callers may change theirs freely).</summary>
    public static DataLineUpMerge Create()
    {
        var table = new DataLineUpMerge();
        for (int level = 1; level <= LastKey; level++)
            table.dataEnemyLevel[level] = Place(level <= firstLevels.Length ? firstLevels[level - 1] : Formula(level));
        return table;
    }

    /// <summary>How many enemies a generated level fields.</summary>
    internal static int FighterCount(int level) => Math.Min(FullBoard, 3 + level / 4);

    /// <summary>The sum of the ranks of a generated level's enemies.</summary>
    internal static int RankSum(int level) => level / 2 + Math.Max(0, (51 - level) / 10);

    private static Fighter[] Formula(int level)
    {
        int count = FighterCount(level);
        int ranged = count / 3;
        int sum = RankSum(level);
        var ranks = new int[count];
        for (int i = 0; i < count; i++) ranks[i] = sum / count + (i < sum % count ? 1 : 0);
        if (level % 5 == 0 && ranks[^1] > 0)
        {
            ranks[0]++;
            ranks[^1]--;
        }

        var fighters = new Fighter[count];
        for (int i = 0; i < count; i++) fighters[i] = i < count - ranged ? M(ranks[i]) : R(ranks[i]);
        return fighters;
    }
}
