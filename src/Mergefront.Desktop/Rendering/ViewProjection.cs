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

    /// <summary>The world direction of the line of sight through a corner of the view (0 to 3), from <see cref="Eye"/>.</summary>
    public Vector3 CornerDirection(int corner)
    {
        Matrix4x4.Invert(ViewProj, out var inverse);
        var ndc = new Vector4((corner & 1) == 0 ? -1f : 1f, (corner & 2) == 0 ? -1f : 1f, 1f, 1f);
        var far = Vector4.Transform(ndc, inverse);
        return new Vector3(far.X, far.Y, far.Z) / far.W - Eye;
    }

    /// <summary>
    /// Whether a heightfield fills the whole view: a mesh whose surface spans its bounds' whole X–Z extent, seen
    /// from above. A line of sight that comes down through the bounds' top and goes on through their bottom
    /// inside that extent must meet such a surface; the pixels whose lines do that form a convex patch of
    /// the view, so the four corners tell for all of them.
    /// </summary>
    public bool IsFilledBy(in Matrix4x4 world, Vector3 min, Vector3 max)
    {
        if (!Matrix4x4.Invert(world, out var toLocal)) return false;
        var eye = Vector3.Transform(Eye, toLocal);
        for (int corner = 0; corner < 4; corner++)
        {
            var direction = Vector3.TransformNormal(CornerDirection(corner), toLocal);
            if (direction.Y >= 0f) return false;
            foreach (float height in (ReadOnlySpan<float>)[min.Y, max.Y])
            {
                float t = (height - eye.Y) / direction.Y;
                var at = eye + direction * t;
                if (t <= 0f || at.X < min.X || at.X > max.X || at.Z < min.Z || at.Z > max.Z) return false;
            }
        }
        return true;
    }
}
