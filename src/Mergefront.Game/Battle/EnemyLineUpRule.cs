namespace Mergefront.Game;

/// <summary>The table key a level's enemy line-up comes from, and how many ranks each kind is raised.</summary>
public readonly record struct EnemyLineUpChoice(int Key, int MeleeBonus, int RangeBonus)
{
    public int BonusFor(TypeAttack kind) => kind == TypeAttack.Range ? RangeBonus : MeleeBonus;
}

/// <summary>Maps a display level onto the enemy line-up table.</summary>
public static class EnemyLineUpRule
{
    /// <summary>From this level on melee ranks are raised by a fixed 3 and ranged ones by a draw.</summary>
    public const int CapLevel = 140;

    public const int CapMeleeBonus = 3;

    /// <summary>
    /// The key and rank bonuses for display level <paramref name="level"/>. A level the table holds is used as
    /// it is. Any other replays a level 30, 60, 90 … lower with the ranks raised by the number of steps back.
    /// <paramref name="rangeDrawnUp"/> is the 50-50 draw made once per line-up; it only counts from
    /// <see cref="CapLevel"/> on, where it decides between +0 and +1 for the ranged fighters.
    /// </summary>
    public static EnemyLineUpChoice Choose(int level, bool tableHasLevel, bool rangeDrawnUp)
    {
        if (tableHasLevel) return new EnemyLineUpChoice(level, 0, 0);

        int steps = (level - 50) / 30;
        int key = level - 30 * steps;
        if (level >= CapLevel) return new EnemyLineUpChoice(key, CapMeleeBonus, rangeDrawnUp ? 1 : 0);

        // A miss at level 20 or below steps forward (steps is negative there); never lower a rank below the table.
        int bonus = Math.Max(0, steps);
        return new EnemyLineUpChoice(key, bonus, bonus);
    }
}
