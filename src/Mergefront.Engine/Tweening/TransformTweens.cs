/*
 * Builds tweens that move, turn, scale or punch a transform. The public methods choose a channel
 * and pass it to a private helper, except DoPath, which fills in its tween itself. Each tween
 * comes from the current runtime's TweenManager, receives its end values and shape, and goes back
 * to the caller as a handle. No start value is set here: PropertyTween reads it from the transform
 * when the tween first leaves its delay, so a tween placed later in a sequence continues from
 * where the transform then stands.
 */
using System.Numerics;

namespace Mergefront.Engine;

/// <summary>Tweens of a transform's position, rotation and scale; each has the transform as its target.</summary>
public static class TransformTweens
{
    public static Tween DoMove(this Transform transform, Vector3 to, float duration)
        => Vector(transform, TweenChannel.Position, to, duration);

    public static Tween DoLocalMove(this Transform transform, Vector3 to, float duration)
        => Vector(transform, TweenChannel.LocalPosition, to, duration);

    public static Tween DoMoveX(this Transform transform, float to, float duration) => Axis(transform, TweenChannel.Position, Vector3.UnitX, to, duration);
    public static Tween DoMoveY(this Transform transform, float to, float duration) => Axis(transform, TweenChannel.Position, Vector3.UnitY, to, duration);
    public static Tween DoMoveZ(this Transform transform, float to, float duration) => Axis(transform, TweenChannel.Position, Vector3.UnitZ, to, duration);
    public static Tween DoLocalMoveX(this Transform transform, float to, float duration) => Axis(transform, TweenChannel.LocalPosition, Vector3.UnitX, to, duration);
    public static Tween DoLocalMoveY(this Transform transform, float to, float duration) => Axis(transform, TweenChannel.LocalPosition, Vector3.UnitY, to, duration);
    public static Tween DoLocalMoveZ(this Transform transform, float to, float duration) => Axis(transform, TweenChannel.LocalPosition, Vector3.UnitZ, to, duration);

    /// <summary>Turns to Euler angles in degrees (see <see cref="RotateMode"/>).</summary>
    public static Tween DoRotate(this Transform transform, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Fast)
        => mode == RotateMode.Fast
            ? Turn(transform, TweenChannel.Rotation, MathUtil.FromEuler(eulerDegrees), duration)
            : Vector(transform, TweenChannel.EulerAngles, eulerDegrees, duration);

    /// <summary>
    /// Fast mode slerps between two quaternions along the shorter arc, so going from 0 to 270
    /// degrees turns 90 the other way. Any other mode interpolates the angles themselves and sweeps
    /// through all 270.
    /// </summary>
    public static Tween DoLocalRotate(this Transform transform, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Fast)
        => mode == RotateMode.Fast
            ? Turn(transform, TweenChannel.LocalRotation, MathUtil.FromEuler(eulerDegrees), duration)
            : Vector(transform, TweenChannel.LocalEulerAngles, eulerDegrees, duration);

    public static Tween DoRotateQuaternion(this Transform transform, Quaternion to, float duration)
        => Turn(transform, TweenChannel.Rotation, to, duration);

    public static Tween DoLocalRotateQuaternion(this Transform transform, Quaternion to, float duration)
        => Turn(transform, TweenChannel.LocalRotation, to, duration);

    public static Tween DoScale(this Transform transform, Vector3 to, float duration)
        => Vector(transform, TweenChannel.LocalScale, to, duration);

    public static Tween DoScale(this Transform transform, float to, float duration)
        => Vector(transform, TweenChannel.LocalScale, new Vector3(to), duration);

    /// <summary>
    /// Swings the local scale by up to <paramref name="punch"/> and back to rest: about
    /// <paramref name="vibrato"/> swings per second (at least two), each smaller than the last; the swings
    /// against the punch are scaled by <paramref name="elasticity"/> (0 to 1).
    /// </summary>
    public static Tween DoPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Punch(transform, TweenChannel.LocalScale, punch, duration, vibrato, elasticity);

    /// <summary>Like <see cref="DoPunchScale"/>, on the local position.</summary>
    public static Tween DoPunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Punch(transform, TweenChannel.LocalPosition, punch, duration, vibrato, elasticity);

    /// <summary>Moves from the current position through the waypoints along straight segments at constant speed.</summary>
    public static Tween DoPath(this Transform transform, IReadOnlyList<Vector3> waypoints, float duration)
    {
        var t = Manager.Take(TweenChannel.Position, transform, duration);
        t.Shape = TweenShape.Path;
        // The points are copied into the tween, so the caller may change the list afterwards.
        // PropertyTween puts the starting position in front of them at start-up: two waypoints
        // give two segments, and an empty list leaves the transform where it is.
        for (int i = 0; i < waypoints.Count; i++) t.AddWaypoint(waypoints[i]);
        return new Tween(t);
    }

    private static TweenManager Manager => Runtime.Current.Tweens;

    private static Tween Vector(Transform transform, TweenChannel channel, Vector3 to, float duration)
    {
        var t = Manager.Take(channel, transform, duration);
        // The fourth component is padding; writing to a three-component property drops it.
        t.To = new Vector4(to, 0f);
        return new Tween(t);
    }

    /// <summary>
    /// Tweens one axis and leaves the others alone. For X and a target of 5, To is (5, 0, 0) and
    /// the mask (1, 0, 0); each write reads Y and Z afresh from the transform, so tweens of
    /// different axes can run on it together.
    /// </summary>
    private static Tween Axis(Transform transform, TweenChannel channel, Vector3 axis, float to, float duration)
    {
        var t = Manager.Take(channel, transform, duration);
        t.To = new Vector4(axis * to, 0f);
        t.AxisMask = axis;
        return new Tween(t);
    }

    private static Tween Turn(Transform transform, TweenChannel channel, Quaternion to, float duration)
    {
        var t = Manager.Take(channel, transform, duration);
        // Slerp expects unit quaternions, so a scaled one is brought to length 1 first.
        t.RotationTo = Quaternion.Normalize(to);
        return new Tween(t);
    }

    /// <summary>
    /// Here To holds the swing added to the rest value, not a value to end at. Vibrato 10 over 0.5
    /// s gives five swings with peaks of 1, 0.8, 0.6, 0.4 and 0.2 of the punch, the second and
    /// fourth reversed and multiplied by the elasticity.
    /// </summary>
    private static Tween Punch(Transform transform, TweenChannel channel, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var t = Manager.Take(channel, transform, duration);
        t.Shape = TweenShape.Punch;
        t.To = new Vector4(punch, 0f);
        // Zero still swings, since PropertyTween uses at least two.
        t.Vibrato = Math.Max(0, vibrato);
        // At 0 the reversed swings stay flat at rest; at 1 they keep their full height.
        t.Elasticity = Math.Clamp(elasticity, 0f, 1f);
        return new Tween(t);
    }
}
