using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Desktop.Rendering;

/// <summary>
/// The engine camera as OpenGL view and projection matrices (System.Numerics row-vector convention).
/// The engine's world has +X on the right of a camera looking along +Z, the mirror of OpenGL's, so the
/// view carries that mirror: a point lands on the very pixel <see cref="Camera.WorldToScreenPoint"/>
/// gives, and picking in the engine matches what is drawn. A mirrored view turns triangle winding round,
/// so the 3D pass culls front faces.
/// </summary>
public readonly struct ViewProjection
{
    private ViewProjection(Matrix4x4 view, Matrix4x4 projection, Vector3 eye, int width, int height)
    {
        View = view;
        Projection = projection;
        ViewProj = view * projection;
        Eye = eye;
        Width = width;
        Height = height;
    }

    public Matrix4x4 View { get; }
    public Matrix4x4 Projection { get; }
    public Matrix4x4 ViewProj { get; }
    public Vector3 Eye { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The camera's view of a window of this size.</summary>
    public static ViewProjection Of(Camera camera, int width, int height) =>
        Of(camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfViewFor(width / (float)Math.Max(1, height)),
           camera.NearClipPlane, camera.FarClipPlane, width, height);

    public static ViewProjection Of(Vector3 eye, Quaternion rotation, float fieldOfView, float near, float far, int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        near = MathF.Max(near, 1e-3f);
        far = MathF.Max(far, near * 2f);
        // Into the camera's own frame (x right, y up, z forward), then z flipped for OpenGL, which looks down -z.
        var view = Matrix4x4.CreateTranslation(-eye) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation))
                   * Matrix4x4.CreateScale(1f, 1f, -1f);
        float f = 1f / MathF.Tan(fieldOfView * 0.5f * MathUtil.Deg2Rad);
        float aspect = width / (float)height;
        var projection = new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
        return new ViewProjection(view, projection, eye, width, height);
    }

    /// <summary>Pixel position (y down from the top) and distance along the view of a world point; behind the camera the depth is negative.</summary>
    public Vector3 WorldToPixel(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProj);
        float w = clip.W;
        if (MathF.Abs(w) < 1e-6f) w = 1e-6f;
        return new Vector3((clip.X / w + 1f) * 0.5f * Width, (1f - clip.Y / w) * 0.5f * Height, clip.W);
    }

    /// <summary>Pixels one world unit spans on screen at a distance along the view.</summary>
    public float PixelsPerUnitAt(float depth) => Projection.M22 * 0.5f * Height / MathF.Max(depth, 1e-4f);

    /// <summary>The camera's right and up directions in the world, for quads that face the viewer.</summary>
    public (Vector3 Right, Vector3 Up) Billboard()
    {
        Matrix4x4.Invert(View, out var inverse);
        return (Vector3.Normalize(new Vector3(inverse.M11, inverse.M12, inverse.M13)), Vector3.Normalize(new Vector3(inverse.M21, inverse.M22, inverse.M23)));
    }

    /// <summary>
    /// Whether a heightfield fills the whole view: a mesh whose surface spans its bounds' whole X–Z extent, seen
    /// from above (see <see cref="FilledBelow"/>).
    /// </summary>
    public bool IsFilledBy(in Matrix4x4 world, Vector3 min, Vector3 max) => FilledBelow(world, min, max) == 0;

    /// <summary>
    /// The first pixel row from which a heightfield fills the view down to its bottom (the view's height when
    /// it does not reach the bottom corners): the sky need only be painted above it. A line of sight that comes
    /// down through the bounds' top and goes on through their bottom inside their X–Z extent must meet such a
    /// surface; the pixels whose lines do that form a convex patch of the view, so the two ends of a row tell
    /// for the whole row, and the rows that patch spans are one run.
    /// </summary>
    public int FilledBelow(in Matrix4x4 world, Vector3 min, Vector3 max)
    {
        if (!Matrix4x4.Invert(world, out var toLocal) || !Matrix4x4.Invert(ViewProj, out var unproject)) return Height;
        if (!Reaches(Height, unproject, toLocal, min, max)) return Height;
        // Reached at the bottom edge, the rows that reach form one run up to some row: its first edge is found by halving.
        int low = 0, high = Height;
        while (low < high)
        {
            int middle = (low + high) / 2;
            if (Reaches(middle, unproject, toLocal, min, max)) high = middle;
            else low = middle + 1;
        }
        return low;
    }

    /// <summary>Whether the lines of sight through both ends of a row's top edge meet the surface.</summary>
    private bool Reaches(int row, in Matrix4x4 unproject, in Matrix4x4 toLocal, Vector3 min, Vector3 max)
    {
        var eye = Vector3.Transform(Eye, toLocal);
        float ndcY = 1f - 2f * row / Height;
        return Meets(eye, LocalDirection(unproject, toLocal, -1f, ndcY), min, max)
            && Meets(eye, LocalDirection(unproject, toLocal, 1f, ndcY), min, max);
    }

    private Vector3 LocalDirection(in Matrix4x4 unproject, in Matrix4x4 toLocal, float ndcX, float ndcY)
    {
        var far = Vector4.Transform(new Vector4(ndcX, ndcY, 1f, 1f), unproject);
        return Vector3.TransformNormal(new Vector3(far.X, far.Y, far.Z) / far.W - Eye, toLocal);
    }

    private static bool Meets(Vector3 eye, Vector3 direction, Vector3 min, Vector3 max)
    {
        if (direction.Y >= 0f) return false;
        foreach (float height in (ReadOnlySpan<float>)[min.Y, max.Y])
        {
            float t = (height - eye.Y) / direction.Y;
            var at = eye + direction * t;
            if (t <= 0f || at.X < min.X || at.X > max.X || at.Z < min.Z || at.Z > max.Z) return false;
        }
        return true;
    }
}
