using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>A fighter's bar, on its health-bar holder: fill by health, turned away from the camera.</summary>
public sealed class HealthBar : Behaviour
{
    /// <summary>The fill picture (child 0 of the frame picture); set in the template.</summary>
    public Image fill = null!;

    private Transform? eye;
    private LookRotationMemo facing;
    // What the bar was last turned for: while neither it nor the eye has moved, turning it again changes nothing.
    private Transform? turnedTransform;
    private long turnedStamp;
    private Vector3 turnedFrom;

    public void UpdateHealthBar(int current, int max) => fill.FillAmount = max > 0 ? (float)current / max : 0f;

    protected override void Start()
    {
        eye = GameManager.Instance?.mainCamera?.Transform;
        // Copying points the copy's references at its own parts: what the original was turned for says nothing here.
        turnedTransform = null;
    }

    protected override void Update()
    {
        if (!eye.IsAlive()) return;
        var bar = Transform;
        var from = eye!.Position;
        if (ReferenceEquals(turnedTransform, bar) && turnedStamp == bar.PlacementStamp && MathUtil.SameBits(from, turnedFrom)) return;
        FaceAwayFrom(bar, from);
        (turnedTransform, turnedStamp, turnedFrom) = (bar, bar.PlacementStamp, from);
    }

    /// <summary>Turns a bar away from the eye in the eye's vertical plane, so it reads from above.</summary>
    private void FaceAwayFrom(Transform bar, Vector3 eye)
    {
        var here = bar.Position;
        var along = new Vector3(0f, here.Y - eye.Y, here.Z - eye.Z);
        if (along.LengthSquared() > 1e-12f) bar.Rotation = facing.For(along);
    }
}
