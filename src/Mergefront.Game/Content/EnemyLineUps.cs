using static Mergefront.Game.Formation;

namespace Mergefront.Game;

/// <summary>The enemy line-up table: one line-up for every level from 1 to <see cref="LastKey"/>.</summary>
/// <remarks>
/// How the curve was chosen: by playing it (the bench's autoplay) with a player who never watches a video,
/// buys the cheaper fighter while gold and room allow and merges every pair. Count a board's worth as the
/// rank-0 fighters merged into it (2^rank each): that player's worth grows by about two a level up to 20 and
/// by about one and a half after, when a win pays roughly one purchase. A fight is won while the enemies are
/// worth clearly less than the board and lost once they are worth about as much, so the table keeps them a
/// little under the player and lets the fifth levels reach up to the edge.
///
/// Levels 1 to 10 are written out: the first fights teach the board one fighter at a time. The slinger of
/// level 1 beats the starting fighter alone, on purpose: the guided first fight is meant to be lost, and its
/// consolation is what opens the guide's first purchase. With the ranged fighter the guide then hands out,
/// the level is won.
///
/// From level 11 a line-up has <see cref="FighterCount"/> fighters (three, one more every three levels, the
/// full board from 36) whose ranks add up to <see cref="RankSum"/>, shared out as evenly as whole ranks allow;
/// the spare ranks go to the fighters at the head of the line (melee first, centre first). A third of the
/// fighters are ranged and stand at the back. On every fifth level, where the reward is bigger, the
/// front-centre fighter leads one rank up, taking the rank from the last ranged fighter: these are the levels
/// a player sometimes loses and wins on a retry. The enemy answers with numbers, not with higher ranks: its
/// best fighter never outranks the best one that player has merged by then.
///
/// The rank sum climbs by three every four levels until level 36 and by one every five levels after, two levels
/// past each fifth level: a step on the fifth level itself met that level's lead rank in the same fight, and
/// the doubled copies at 160 and 165 then took a player who watches every video four tries. The
/// gentle late slope is for the levels past 79: the rule replays keys 50 to 79 there with every rank raised by
/// one per 30 levels, which doubles a full board's worth at 80 and again at 110, while that player's worth
/// grows by a fixed amount a level. Played, the doubled keys 50 to 70 land just under the player's board on
/// levels 80 to 100, so levels 50 to 79 themselves are
/// won with some room to spare. From about level 100 the doubling pulls ahead again and the losses a player
/// collects gold from come in longer runs; at 140 the ranged bonus drops back to a draw of 0 or 1, and from
/// 170 the same 30 line-ups come round again.
///
/// No key carries a lone leader far above the rest, though one would make the late levels hard for a player who
/// watches every video: with a full wallet that player's board grows by two rank-0 fighters a lobby, lost or
/// won, and a retry there meets the stored line-up again, so a level it loses takes it tens of tries. Keys 50
/// to 70 cannot host one at all: the player without videos meets them one rank up at 80 to 100, two ranks
/// below what the other meets from 140, which is the gap between the two players' best fighters too.
/// </remarks>
public static class EnemyLineUps
{
    public const int LastKey = 79;
    public const int FullBoard = 15;

    private static readonly Fighter[][] firstLevels =
    [
        /*  1 */ [R(0)],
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
    internal static int FighterCount(int level) => Math.Min(FullBoard, 3 + level / 3);

    /// <summary>The sum of the ranks of a generated level's enemies.</summary>
    internal static int RankSum(int level) => Math.Min(Math.Min(3 * level / 4 - 1, level / 2 + 8), 19 + (level - 2) / 5);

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
