using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// One fighter of either side. Idle on its board cell in the lobby; once the fight has started it picks the
/// nearest living enemy every frame, walks to it and attacks at its own cadence until one side is gone.
/// </summary>
public abstract class BaseCharacter : Behaviour
{
    public TypeAttack TypeAttack;
    protected int rank;
    public int BaseDamage;
    public int BaseHealth;

    /// <summary>Attack range in world units.</summary>
    public float range;

    public float attackSpeed = 0.7f;
    public Team MyTeam;
    public Status MyStatus;

    /// <summary>The board cell the fighter stands on (player side).</summary>
    public Vector3 PositionCharacter;

    public bool isDead;
    public BaseCharacter? currentTarget;
    public bool canAttack = true;
    public float waitBetweenAttack;
    public int maxHealth;
    public GameObject? FxDead;
    public GameObject? FxHit;
    public GameObject? pfFxSummon;

    /// <summary>Already taken into a bonus-level chain.</summary>
    public bool flagHasSelected;

    /// <summary>0-based; shown to the player as rank + 1.</summary>
    public int Rank => rank;

    public bool HasEnemy => currentTarget != null;

    /// <summary>A target exists and stands at most <see cref="range"/> away.</summary>
    public bool IsInRange => currentTarget != null && Vector3.Distance(Transform.Position, currentTarget.Transform.Position) <= range;

    public void SetRank(int value) => rank = value;

    public void Setup(Team team, Vector3 position)
    {
        MyTeam = team;
        Transform.Position = position;
    }

    /// <summary>The nearest enemy; among equally near ones the latest in the list.</summary>
    public void FindTarget()
    {
        currentTarget = null;
        var enemies = LevelManagerMerge.Instance?.GetTeamAgainst(MyTeam);
        if (enemies == null) return;
        var here = Transform.Position;
        float nearest = float.PositiveInfinity;
        for (int i = 0; i < enemies.Count; i++)
        {
            float distance = Vector3.Distance(here, enemies[i].Transform.Position);
            if (distance > nearest) continue;
            nearest = distance;
            currentTarget = enemies[i];
        }
    }
}
