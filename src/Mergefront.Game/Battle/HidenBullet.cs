using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>On a ranged fighter's body: hides the projectile model on the weapon while a shot is in flight.</summary>
public sealed class HidenBullet : Behaviour
{
    /// <summary>Seconds per <see cref="baseDistance"/> units before the model shows again.</summary>
    public const float HiddenSeconds = 0.35f;

    public BaseCharacter? target;
    public float dis;
    public float baseDistance = 5f;

    /// <summary>The projectile model on the weapon; none hides nothing.</summary>
    public GameObject? Bullet;

    private Action show = null!;

    protected override void Awake() => show = Show;

    public void Setup(BaseCharacter target)
    {
        if (Bullet == null) return;
        this.target = target;
        Bullet.SetActive(false);
        dis = System.Numerics.Vector3.Distance(target.Transform.Position, Transform.Position);
        After(dis / baseDistance * HiddenSeconds, show);
    }

    private void Show() => Bullet?.SetActive(true);
}
