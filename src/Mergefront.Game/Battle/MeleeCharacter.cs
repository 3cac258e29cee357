namespace Mergefront.Game;

/// <summary>A fighter that walks up to its target and hits it through its attack animation.</summary>
public sealed class MeleeCharacter : BaseCharacter
{
    protected override void Update()
    {
        if (isDead) return;
        if (currentTarget == null && MyStatus != Status.Idle)
        {
            FindTarget();
            StartMove();
        }
        if (currentTarget != null && currentTarget.isDead)
        {
            FindTarget();
            StartMove();
            FaceTarget();
        }
        if (!IsInRange)
        {
            WalkToTarget();
            return;
        }
        StopMove();
        if (canAttack) Attack();
    }
}
