/*
 * Copies position, rotation and scale between the transform and public fields, with isLocally
 * choosing parent or world space in both directions.
 */
using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>Puts its object at a stored pose on each enable; <see cref="SetPosition"/> stores the current one.</summary>
public sealed class PresetPositioner : Behaviour
{
    public Vector3 presetPosition;
    public Quaternion presetRotation = Quaternion.Identity;
    public Vector3 presetScale = Vector3.One;
    /// <summary>
    /// Gates only the restore in OnEnable; SetPosition stores a pose either way and leaves this
    /// flag unchanged.
    /// </summary>
    public bool canSet;
    /// <summary>
    /// The stored numbers don't record their space: flipped after SetPosition, a local (1, 0, 0) is
    /// applied as world (1, 0, 0).
    /// </summary>
    public bool isLocally = true;

    protected override void OnEnable()
    {
        if (!canSet) return;
        if (isLocally)
        {
            Transform.LocalPosition = presetPosition;
            Transform.LocalRotation = presetRotation;
        }
        else
        {
            Transform.Position = presetPosition;
            Transform.Rotation = presetRotation;
        }
        // Local in both modes, as SetPosition stores it, so a parent's scale still multiplies it.
        Transform.LocalScale = presetScale;
    }

    public void SetPosition()
    {
        presetPosition = isLocally ? Transform.LocalPosition : Transform.Position;
        presetRotation = isLocally ? Transform.LocalRotation : Transform.Rotation;
        presetScale = Transform.LocalScale;
    }
}
