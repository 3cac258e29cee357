using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// The lucky wheel of the result screens: a disc of eight 45° slices that spins while it is shown; the needle
/// reading is the disc's rotation about Z, and the slice under it multiplies the reward.
/// </summary>
public sealed class LuckyWheelEndgame : Behaviour
{
    public const int SliceCount = 8;
    public const double SliceDegrees = 360.0 / SliceCount;
    public const double FirstSliceStart = SliceDegrees / 2;

    public static readonly IReadOnlyList<int> DefaultValues = [3, 2, 4, 5, 3, 2, 4, 2];

    /// <summary>The rotating disc.</summary>
    public Transform? wheel;

    /// <summary>The spin: a turn every <see cref="turnSeconds"/>, clockwise, looping until stopped.</summary>
    public Tween SpinWheel;

    public float turnSeconds = 1.1f;

    public int[] values = DefaultValues.ToArray();

    private float angle;

    /// <summary>The slice a layout shows at position <paramref name="slot"/> (clockwise from the needle at rest), so art and reading agree.</summary>
    public static int ValueShownAt(IReadOnlyList<int> values, int slot) => values[(slot + SliceCount - 1) % SliceCount];

    /// <summary>The multiplier under the needle at reading <paramref name="degrees"/>: slice k covers 22.5 + 45k up to 67.5 + 45k, slice 7 wrapping over 0.</summary>
    public static int ValueAt(IReadOnlyList<int> values, double degrees)
    {
        double z = degrees % 360.0;
        if (z < 0) z += 360.0;
        // A reading that came back through a rotation is a hair off the angle it was set to; a slice edge must not flicker.
        z = Math.Round(z, 3);
        if (z < FirstSliceStart) z += 360.0;
        int index = (int)((z - FirstSliceStart) / SliceDegrees);
        return values[Math.Clamp(index, 0, values.Count - 1)];
    }

    /// <summary>The needle reading in degrees, 0 up to 360.</summary>
    public double NeedleReading
    {
        get
        {
            if (wheel == null) return 0;
            double z = wheel.LocalEulerAngles.Z % 360.0;
            return z < 0 ? z + 360.0 : z;
        }
    }

    public int GetValueWheel() => ValueAt(values, NeedleReading);

    /// <summary>Freezes the needle where it is.</summary>
    public void StopRunningWheel() => SpinWheel.Pause();

    /// <summary>Turns the disc to a reading, as the spin would.</summary>
    public void SetReading(float degrees)
    {
        angle = degrees;
        if (wheel != null) wheel.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * (MathF.PI / 180f));
    }

    // The spin starts afresh each time the screen shows.
    protected override void OnEnable()
    {
        SpinWheel.Kill();
        float start = angle;
        SpinWheel = Tweens.To(() => angle, SetReading, start - 360f, turnSeconds).SetEase(Ease.Linear).SetLoops(-1).SetTarget(this);
    }

    protected override void OnDisable() => SpinWheel.Kill();
}
