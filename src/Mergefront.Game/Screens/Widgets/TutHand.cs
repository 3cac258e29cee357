using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// A pointer that walks along its waypoints in straight segments at an even pace, round and round, while it is
/// shown. On a screen the points are the waypoints' places on their canvas (the pointer shares their parent).
/// </summary>
public sealed class TutHand : Behaviour
{
    public const float PathSeconds = 2f;

    public List<Transform> listTransPoint = new();
    public Transform? transHands;

    /// <summary>The waypoints as they stood when first shown; later moves of the waypoints are not followed.</summary>
    public List<Vector3>? paths;

    private Tween path;
    private float progress;

    protected override void OnEnable()
    {
        if (transHands == null) return;
        paths ??= listTransPoint.Select(PlaceOf).ToList();
        if (paths.Count == 0) return;
        path.Kill();
        progress = 0f;
        MoveTo(0f);
        path = Tweens.To(() => progress, MoveTo, 1f, PathSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetTarget(this);
    }

    protected override void OnDisable()
    {
        path.Kill();
        progress = 0f;
        MoveTo(0f);
    }

    /// <summary>The point a fraction of the way along the path, by length.</summary>
    public static Vector3 PointAt(IReadOnlyList<Vector3> points, float fraction)
    {
        if (points.Count == 1) return points[0];
        float total = 0f;
        for (int i = 1; i < points.Count; i++) total += Vector3.Distance(points[i - 1], points[i]);
        float along = Math.Clamp(fraction, 0f, 1f) * total;
        for (int i = 1; i < points.Count; i++)
        {
            float length = Vector3.Distance(points[i - 1], points[i]);
            if (along <= length && length > 0f) return Vector3.Lerp(points[i - 1], points[i], along / length);
            along -= length;
        }
        return points[^1];
    }

    private void MoveTo(float fraction)
    {
        progress = fraction;
        if (transHands == null || paths == null || paths.Count == 0) return;
        var point = PointAt(paths, fraction);
        if (transHands is RectTransform rect) rect.AnchoredPosition = new Vector2(point.X, point.Y);
        else transHands.Position = point;
    }

    private static Vector3 PlaceOf(Transform point) =>
        point is RectTransform rect ? new Vector3(rect.AnchoredPosition, 0f) : point.Position;
}
