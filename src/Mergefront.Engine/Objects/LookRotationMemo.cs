using System.Numerics;

namespace Mergefront.Engine;

/// <summary>
/// The last <see cref="MathUtil.LookRotation(Vector3)"/> asked for, given again without the arithmetic while the
/// direction stays the same to the bit (a fighter standing at its target, the bar over it), so the answer is
/// always the one the arithmetic would give.
/// </summary>
public struct LookRotationMemo
{
    private Vector3 forward;
    private Quaternion rotation;
    private bool known;

    public Quaternion For(Vector3 direction)
    {
        if (known && MathUtil.SameBits(direction, forward)) return rotation;
        forward = direction;
        rotation = MathUtil.LookRotation(direction);
        known = true;
        return rotation;
    }
}
