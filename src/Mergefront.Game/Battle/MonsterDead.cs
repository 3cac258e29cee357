using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>A death pop-up: rises to height 4 over a second, then goes.</summary>
public sealed class MonsterDead : Behaviour
{
    public const float RiseHeight = 4f;
    public const float Seconds = 1f;

    protected override void Start()
    {
        Transform.DoMoveY(RiseHeight, Seconds);
        Destroy(GameObject, Seconds);
    }
}
