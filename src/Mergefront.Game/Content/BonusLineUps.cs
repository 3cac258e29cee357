using System.Numerics;
using static Mergefront.Game.Formation;

namespace Mergefront.Game;

/// <summary>
/// The two bonus tables, keyed by bonus number (display level ÷ 5), and the keys every other number falls
/// back to.
/// </summary>
/// <remarks>
/// The player gets a row of rank-0 fighters; one chain through all of them makes a single fighter of rank
/// (count − 1), which beats the enemy side comfortably; the same fighters left unmerged lose from the second
/// bonus on. The fallback enemies (keys 11 to 16, raised by up to
/// <see cref="MaxFallbackBonus"/>) are matched against the ten-fighter chain of key 20 and the nine of key 18.
/// </remarks>
public static class BonusLineUps
{
    /// <summary>Enemy keys a bonus number without its own line-up draws from.</summary>
    public static IReadOnlyList<int> EnemyFallbackKeys { get; } = [11, 12, 13, 14, 15, 16];

    /// <summary>Player keys a bonus number without its own line-up uses.</summary>
    public static IReadOnlyList<int> PlayerFallbackKeys { get; } = [18, 20];

    /// <summary>The largest rank bonus a fallback enemy line-up receives.</summary>
    public const int MaxFallbackBonus = 2;

    private static readonly (int Key, Fighter[] Fighters)[] enemies =
    [
        (1, [M(1), M(1)]),
        (2, [M(2), M(1), M(1)]),
        (3, [M(2), M(2), M(2)]),
        (4, [M(3), M(2), M(2)]),
        (11, [M(5), M(4), M(4)]),
        (12, [M(5), M(5)]),
        (13, [M(4), M(4), M(4), M(4)]),
        (14, [M(6), M(3), M(3)]),
        (15, [M(5), M(4), M(3), M(3)]),
        (16, [M(6), M(4)]),
    ];

    private static readonly (int Key, int ChainLength)[] players =
    [
        (1, 4),
        (2, 5),
        (3, 6),
        (4, 7),
        (18, 9),
        (20, 10),
    ];

    // One stroke covers the chain: the middle row right to left, then the front row left to right,
    // then the back row right to left.
    private static readonly Vector3[] chainPath =
    [
        .. Row(BoardRow.Middle, rightToLeft: true),
        .. Row(BoardRow.Front, rightToLeft: false),
        .. Row(BoardRow.Back, rightToLeft: true),
    ];

    /// <summary>A fresh enemy-side table (the game's <c>DataLineUpEnemyBonus</c>).</summary>
    public static DataLineUpMerge CreateEnemy()
    {
        var table = new DataLineUpMerge();
        foreach (var (key, fighters) in enemies) table.dataEnemyLevel[key] = Place(fighters);
        return table;
    }

    /// <summary>A fresh player-side table (the game's <c>DataLineUpPlayerBonus</c>).</summary>
    public static DataLineUpMerge CreatePlayer()
    {
        var table = new DataLineUpMerge();
        foreach (var (key, length) in players)
        {
            var chain = new List<DataCharacterMerge>(length);
            for (int i = 0; i < length && i < chainPath.Length; i++) chain.Add(new DataCharacterMerge(chainPath[i], TypeAttack.Melee, 0));
            table.dataEnemyLevel[key] = chain;
        }
        return table;
    }

    private static IEnumerable<Vector3> Row(BoardRow row, bool rightToLeft)
    {
        for (int i = 0; i < BoardCells.Columns; i++)
            yield return BoardCells.PlayerCell(row, rightToLeft ? BoardCells.Columns - 1 - i : i);
    }
}
