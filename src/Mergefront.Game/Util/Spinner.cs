using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>Turns its object at a steady rate per axis.</summary>
public sealed class Spinner : Behaviour
{
    public Vector3 rotationSpeed = new(0f, 120f, 0f);
    public Vector3 lastEulerAngles;

    // The angles are kept here and never read back, so they grow past 360 instead of jumping when the rotation is re-derived.
    protected override void OnEnable() => lastEulerAngles = Transform.EulerAngles;

    protected override void Update()
    {
        lastEulerAngles += rotationSpeed * Time.DeltaTime;
        Transform.EulerAngles = lastEulerAngles;
    }
}
