using System.Numerics;

namespace Mergefront.Game;

/// <summary>Vector conveniences for the ground plane; angles are in degrees.</summary>
public static class VectorUlti
{
    public static Vector3 GetVectorFromAngle(float angle)
    {
        float radians = angle * MathF.PI / 180f;
        return new Vector3(MathF.Cos(radians), 0f, MathF.Sin(radians));
    }

    /// <summary>The heading of the direction in the horizontal plane, in [0, 360).</summary>
    public static float GetAngleFromVector(Vector3 dir)
    {
        // atan2 does not depend on the length, so the direction needs no normalising (and a zero vector gives 0).
        float angle = MathF.Atan2(dir.Z, dir.X) * 180f / MathF.PI;
        if (angle < 0f) angle += 360f;
        // A tiny negative angle rounds up to 360 once shifted.
        return angle >= 360f ? 0f : angle;
    }

    public static Vector3 Set(Vector3 vector3, float? x = null, float? y = null, float? z = null) =>
        new(x ?? vector3.X, y ?? vector3.Y, z ?? vector3.Z);

    public static Vector2 Set(Vector2 vector2, float? x = null, float? y = null) =>
        new(x ?? vector2.X, y ?? vector2.Y);

    public static Vector3 Move(Vector3 vector3, Vector3 direction) => vector3 + direction;

    public static Vector2 ToVectorXZ(Vector3 vector3) => new(vector3.X, vector3.Z);

    public static Vector3 ToVectorXZ(Vector2 vector2) => new(vector2.X, 0f, vector2.Y);

    /// <summary>Whether two rotations are within <paramref name="acceptableRange"/>; q and -q count as the same.</summary>
    public static bool Approximately(Quaternion quatA, Quaternion value, float acceptableRange) =>
        1f - MathF.Abs(Quaternion.Dot(quatA, value)) < acceptableRange;
}
