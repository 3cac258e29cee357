using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// One fighter of either side. Idle on its board cell in the lobby; once the fight has started it picks the
/// nearest living enemy every frame, walks to it and attacks at its own cadence until one side is gone.
/// </summary>
/// <remarks>
/// Layout relied on elsewhere: child 0 is the body (animator, ragdoll, the attack's event receivers),
/// child 1 the health-bar holder (frame picture, whose child 0 is the fill picture).
/// </remarks>
public abstract class BaseCharacter : Behaviour
{
    public const int BodyChild = 0;
    public const int HealthBarChild = 1;

    /// <summary>Turning speed, radians per second.</summary>
    public const float TurnSpeed = 3f;

    public const float HitEffectSeconds = 1f;
    public const float DeathEffectSeconds = 0.75f;

    public static readonly int WalkingId = Animator.StringToHash("Walking");
    public static readonly int AttackId = Animator.StringToHash("Attack");
    public static readonly int DeadId = Animator.StringToHash("Dead");
    public static readonly int EndId = Animator.StringToHash("End");
    public static readonly int LiftId = Animator.StringToHash("Lift");

    /// <summary>The body's animator; set in the template.</summary>
    public Animator animator = null!;

    public TypeAttack TypeAttack;
    protected int rank;
    public int BaseDamage;

    /// <summary>Current health; may go below 0.</summary>
    public int BaseHealth;

    /// <summary>Attack range in world units.</summary>
    public float range;

    public float attackSpeed = 0.7f;
    public Team MyTeam;
    public Status MyStatus;

    /// <summary>The board cell the fighter stands on (player side).</summary>
    public Vector3 PositionCharacter;

    public bool isDead;

    /// <summary>The bar on the health-bar holder; set in the template.</summary>
    public HealthBar healthbar = null!;

    /// <summary>Shows rank + 1; set in the template.</summary>
    public Label power = null!;

    public BaseCharacter? currentTarget;
    public bool canAttack = true;
    public float waitBetweenAttack;
    public int maxHealth;
    public NavMeshAgent? navCharacter;
    public GameObject? FxDead;
    public GameObject? FxHit;
    public GameObject? pfFxSummon;

    /// <summary>Already taken into a bonus-level chain.</summary>
    public bool flagHasSelected;

    private CharacterDead? ragdoll;
    private float cooldownSeconds;
    private LookRotationMemo facing;
    // What the last turn was worked out from: while neither side has moved, turning again changes nothing.
    private Transform? turnedTransform, turnedTowards;
    private long turnedStamp, turnedTowardsStamp;
    private float turnedStep = float.NaN;

    // Made per copy in Awake: a delegate made in the template would still point at the template.
    private Action afterAttackFrame = null!;
    private Action endCooldown = null!;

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

    protected override void Awake()
    {
        // Copying points the copy's references at its own parts: what the original last turned for says nothing here.
        turnedTransform = turnedTowards = null;
        afterAttackFrame = AfterAttackFrame;
        endCooldown = EndCooldown;
        ragdoll = Transform.ChildCount > BodyChild ? Transform.GetChild(BodyChild).GetComponent<CharacterDead>() : null;
    }

    /// <summary>Runs on the first frame, after the creator has written rank, damage and health.</summary>
    protected override void Start()
    {
        navCharacter = GetComponent<NavMeshAgent>();
        maxHealth = BaseHealth;
        power.Text = (rank + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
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

    /// <summary>Walks towards the target while it is out of range.</summary>
    public void MoveNavMesh()
    {
        if (!IsInRange) WalkToTarget();
    }

    /// <summary><see cref="MoveNavMesh"/> for a caller that has just found the target out of range.</summary>
    protected void WalkToTarget()
    {
        if (currentTarget == null) return;
        MyLookAt(Transform, currentTarget.Transform);
        if (HasAgent) navCharacter!.SetDestination(currentTarget.Transform.Position);
    }

    public void StartMove()
    {
        if (currentTarget != null) MyLookAt(Transform, currentTarget.Transform);
        if (HasAgent) navCharacter!.IsStopped = false;
        animator.SetBool(WalkingId, true);
    }

    public void StopMove()
    {
        if (currentTarget != null) MyLookAt(Transform, currentTarget.Transform);
        animator.SetBool(WalkingId, false);
        if (!HasAgent) return;
        navCharacter!.IsStopped = true;
        // Switching the agent off and on drops its path, so it stands where it is.
        navCharacter.Enabled = false;
        navCharacter.Enabled = true;
    }

    /// <summary>Sends the agent to where the fighter stands.</summary>
    public void Stop()
    {
        if (HasAgent && navCharacter!.IsActiveAndEnabled) navCharacter.SetDestination(Transform.Position);
    }

    /// <summary>Turns <paramref name="current"/> towards <paramref name="target"/> by at most <see cref="TurnSpeed"/> this frame.</summary>
    public void MyLookAt(Transform current, Transform target)
    {
        float step = TurnSpeed * Time.DeltaTime;
        if (ReferenceEquals(turnedTransform, current) && ReferenceEquals(turnedTowards, target) && turnedStamp == current.PlacementStamp
            && turnedTowardsStamp == target.PlacementStamp && BitConverter.SingleToInt32Bits(step) == BitConverter.SingleToInt32Bits(turnedStep)) return;
        var turned = MathUtil.RotateTowards(current.Forward, target.Position - current.Position, step);
        if (turned.LengthSquared() > 1e-12f) current.Rotation = facing.For(turned);
        (turnedTransform, turnedTowards, turnedStamp, turnedTowardsStamp, turnedStep) = (current, target, current.PlacementStamp, target.PlacementStamp, step);
    }

    /// <summary>Turns straight at the target in one step.</summary>
    protected void FaceTarget()
    {
        if (currentTarget != null) Transform.LookAt(currentTarget.Transform.Position);
    }

    /// <summary>One melee blow: the animation deals the damage at its moment of impact.</summary>
    public virtual void Attack()
    {
        if (!canAttack) return;
        animator.SetTrigger(AttackId);
        if (currentTarget != null) MyLookAt(Transform, currentTarget.Transform);
        waitBetweenAttack = 1f / attackSpeed;
        BeginCooldown(waitBetweenAttack * 0.5f);
    }

    /// <summary>No attack until one frame (which clears the trigger) and then <paramref name="seconds"/> have passed.</summary>
    protected void BeginCooldown(float seconds)
    {
        canAttack = false;
        cooldownSeconds = seconds;
        NextFrame(afterAttackFrame);
    }

    public void TakeDamage(int amount)
    {
        BaseHealth = (int)Math.Max(int.MinValue, (long)BaseHealth - amount);
        BattleEffects.Play(FxHit, Transform.Position, Quaternion.Identity, HitEffectSeconds);
        SoundManager.Instance?.Vibrate();
        healthbar.UpdateHealthBar(BaseHealth, maxHealth);
        if (BaseHealth > 0 || isDead) return;
        isDead = true;
        if (HasAgent) navCharacter!.IsStopped = true;
        Dead();
    }

    /// <summary>The fighter falls as a ragdoll and leaves its side's list.</summary>
    protected virtual void Dead()
    {
        BattleEffects.Play(FxDead, Transform.Position, Quaternion.Identity, DeathEffectSeconds);
        ragdoll?.RagdollActive(true);
        animator.SetBool(DeadId, true);
        SoundManager.Instance?.PlaySoundWeaponDie();
        LevelManagerMerge.Instance?.UnitDead(this);
    }

    /// <summary>A survivor of a finished fight stands where it is and celebrates.</summary>
    internal void EndFight(bool makeKinematic)
    {
        animator.SetBool(EndId, true);
        Stop();
        StopMove();
        if (makeKinematic && GetComponent<Rigidbody>() is { } body) body.IsKinematic = true;
    }

    // The health bar removes the agent of a fallen fighter.
    private bool HasAgent => navCharacter.IsAlive();

    private void AfterAttackFrame()
    {
        animator.ResetTrigger(AttackId);
        After(cooldownSeconds, endCooldown);
    }

    private void EndCooldown() => canAttack = true;
}
