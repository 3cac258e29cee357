/*
 * Caches the body's animator, colliders and rigidbodies once, starts them in the animated state,
 * and lets physics take over when BaseCharacter.Dead calls RagdollActive(true).
 */
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>Switches a fighter's body between animated and ragdoll.</summary>
public sealed class CharacterDead : Behaviour
{
    private Animator? animator;
    private List<Collider> colliders = new();
    private List<Rigidbody> bodies = new();

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        // Inactive parts are included because these lists are not refilled later.
        colliders = GetComponentsInChildren<Collider>(includeInactive: true);
        bodies = GetComponentsInChildren<Rigidbody>(includeInactive: true);
    }

    protected override void Start() => RagdollActive(false);

    public void RagdollActive(bool active)
    {
        foreach (var collider in colliders) collider.Enabled = active;
        foreach (var body in bodies)
        {
            body.DetectCollisions = active;
            body.IsKinematic = !active;
        }
        // Animator and physics take turns: left enabled, the animator would keep posing the bones
        // against the fall.
        if (animator != null) animator.Enabled = !active;
    }
}
