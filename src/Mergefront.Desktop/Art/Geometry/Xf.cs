using System.Numerics;

namespace Mergefront.Desktop.Art;

/// <summary>
/// Transform helpers for placing unit shapes. Every shape of <see cref="MeshBuilder"/> fits the unit
/// cube centred on the origin, so the scale of a transform is the shape's size.
/// </summary>
public static class Xf
{
    public const float Deg = MathF.PI / 180f;

    public static Matrix4x4 At(Vector3 center, Vector3 size) =>
        Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(center);

    public static Matrix4x4 At(Vector3 center, Vector3 size, Quaternion rotation) =>
        Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(center);

    /// <summary>Rotation from angles in degrees: pitch about X, yaw about Y, roll about Z.</summary>
    public static Quaternion Euler(float pitch, float yaw = 0f, float roll = 0f) =>
        Quaternion.CreateFromYawPitchRoll(yaw * Deg, pitch * Deg, roll * Deg);

    /// <summary>A Y-aligned unit shape stretched from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static Matrix4x4 Segment(Vector3 a, Vector3 b, float width, float depth)
    {
        var axis = b - a;
        float length = axis.Length();
        return At((a + b) * 0.5f, new Vector3(width, length, depth), FromUp(axis / MathF.Max(length, 1e-6f)));
    }

    public static Matrix4x4 Segment(Vector3 a, Vector3 b, float thickness) => Segment(a, b, thickness, thickness);

    /// <summary>The rotation that turns +Y onto the unit direction.</summary>
    public static Quaternion FromUp(Vector3 direction)
    {
        float dot = Vector3.Dot(Vector3.UnitY, direction);
        if (dot > 0.99999f) return Quaternion.Identity;
        if (dot < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    /// <summary>Rotation about a pivot, as a matrix applied to points in the same space.</summary>
    public static Matrix4x4 About(Vector3 pivot, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-pivot) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(pivot);
}
