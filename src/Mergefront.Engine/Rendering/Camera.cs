using System.Numerics;

namespace Mergefront.Engine;

/// <summary>
/// A perspective view from its object's pose, looking along the object's forward (+Z) with +Y up and +X to
/// the right of the screen. Screen points are pixels from the top-left corner of <see cref="Screen"/>, with
/// z the depth along the camera's forward.
/// </summary>
public sealed class Camera : Behaviour
{
    private float fieldOfView = 60f;

    /// <summary>The first enabled camera tagged main, else the first enabled camera, else none.</summary>
    public static Camera? Main => Runtime.CurrentOrNull?.Cameras.Main;

    /// <summary>Enabled cameras on active objects, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> AllCameras => Runtime.Current.Cameras.All;

    /// <summary>Vertical field of view in degrees, kept within 1 to 179.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = Math.Clamp(value, 1f, 179f);
    }

    /// <summary>
    /// The narrowest width-to-height ratio whose sides stay in view: in a narrower window the vertical view
    /// widens so the sides a window of this ratio shows are not cut off. 0 keeps the vertical view fixed.
    /// </summary>
    public float MinimumAspect { get; set; }

    /// <summary>The vertical field of view drawn in a window of <paramref name="aspect"/> (width over height).</summary>
    public float FieldOfViewFor(float aspect)
    {
        if (aspect <= 0f || aspect >= MinimumAspect) return fieldOfView;
        float halfTan = MathF.Tan(fieldOfView * 0.5f * MathUtil.Deg2Rad) * MinimumAspect / aspect;
        return Math.Min(2f * MathF.Atan(halfTan) * MathUtil.Rad2Deg, 179f);
    }

    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Marks the camera the game looks through (<see cref="Main"/>).</summary>
    public bool TaggedMain { get; set; }

    /// <summary>Colour the view is cleared with (RGBA 0..1).</summary>
    public Vector4 BackgroundColor { get; set; } = new(0.35f, 0.6f, 0.85f, 1f);

    public int PixelWidth => Runtime.Current.Screen.Width;
    public int PixelHeight => Runtime.Current.Screen.Height;
    public float Aspect => Runtime.Current.Screen.Aspect;

    /// <summary>Pixel position (x right, y down from the top) and depth along the forward of a world point; behind the camera the depth is negative.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Conjugate(Transform.Rotation));
        float halfHeight = local.Z * HalfTan;
        float ndcX = local.X / (halfHeight * Aspect);
        float ndcY = local.Y / halfHeight;
        return new Vector3((ndcX + 1f) * 0.5f * PixelWidth, (1f - ndcY) * 0.5f * PixelHeight, local.Z);
    }

    /// <summary>The world point under a pixel at a depth along the forward (the z of <paramref name="screen"/>).</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float ndcX = screen.X / PixelWidth * 2f - 1f;
        float ndcY = 1f - screen.Y / PixelHeight * 2f;
        float halfHeight = screen.Z * HalfTan;
        var local = new Vector3(ndcX * halfHeight * Aspect, ndcY * halfHeight, screen.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>The ray from the near plane through a pixel, away from the camera.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var near = ScreenToWorldPoint(new Vector3(screen, NearClipPlane));
        var far = ScreenToWorldPoint(new Vector3(screen, NearClipPlane + 1f));
        return new Ray(near, far - near);
    }

    private float HalfTan => MathF.Tan(FieldOfViewFor(Aspect) * 0.5f * MathUtil.Deg2Rad);

    protected override void OnEnable() => Runtime.Current.Cameras.Add(this);

    protected override void OnDisable() => Runtime.Current.Cameras.Remove(this);
}
