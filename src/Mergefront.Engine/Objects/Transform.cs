using System.Numerics;

namespace Mergefront.Engine;

/// <summary>
/// Position, rotation and scale of an object, relative to its parent, with ordered children. The world
/// position and rotation are kept once worked out, until this transform or one above it changes: a fighter
/// is asked where it stands many times a frame.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Vector3 localScale = Vector3.One;
    private Quaternion localRotation = Quaternion.Identity;

    // Counts changes of this transform's own placement and parent. The chain stamp moves on whenever this or
    // a transform above it has changed since it was last read, so a kept world value is good while its stamp holds.
    private long version;
    private long chainStamp;
    private long chainStampVersion = -1;
    private long chainStampOfParent;
    private long positionStamp;
    private long rotationStamp;
    private Vector3 position;
    private Quaternion rotation;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set => Change(ref localPosition, value);
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            var normalized = Quaternion.Normalize(value);
            if (MathUtil.SameBits(normalized, localRotation)) return;
            localRotation = normalized;
            version++;
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set => Change(ref localScale, value);
    }

    private void Change(ref Vector3 field, Vector3 value)
    {
        if (MathUtil.SameBits(value, field)) return;
        field = value;
        version++;
    }

    public Transform? Parent { get; private set; }

    internal List<Transform> ChildList => children;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null) t = t.Parent;
            return t;
        }
    }

    public Vector3 Position
    {
        get
        {
            var parent = Parent;
            if (parent == null) return localPosition;
            long stamp = ChainStamp();
            if (positionStamp != stamp)
            {
                position = parent.TransformPoint(localPosition);
                positionStamp = stamp;
            }
            return position;
        }
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            var parent = Parent;
            if (parent == null) return localRotation;
            long stamp = ChainStamp();
            if (rotationStamp != stamp)
            {
                rotation = parent.Rotation * localRotation;
                rotationStamp = stamp;
            }
            return rotation;
        }
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>
    /// A number that stays the same exactly while nothing about this transform's place in the world has changed
    /// (its own position, rotation, scale or parent, or any of those above it): work that depends only on the
    /// world placement may be skipped while it holds. Compare it only with an earlier stamp of the same transform.
    /// </summary>
    public long PlacementStamp => ChainStamp();

    private long ChainStamp()
    {
        long ofParent = Parent?.ChainStamp() ?? 0;
        if (chainStampVersion != version || chainStampOfParent != ofParent)
        {
            chainStamp++;
            chainStampVersion = version;
            chainStampOfParent = ofParent;
        }
        return chainStamp;
    }

    /// <summary>Euler angles in degrees, applied Z, then X, then Y.</summary>
    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.FromEuler(value);
    }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(localRotation);
        set => LocalRotation = MathUtil.FromEuler(value);
    }

    /// <summary>World scale, ignoring rotation skew.</summary>
    public Vector3 LossyScale => Parent == null ? localScale : Parent.LossyScale * localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = MathUtil.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector3.Transform(local * localScale, localRotation) + LocalPosition;
        return Parent == null ? p : Parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = Parent == null ? world : Parent.InverseTransformPoint(world);
        p = Vector3.Transform(p - LocalPosition, Quaternion.Inverse(localRotation));
        return new Vector3(Divide(p.X, localScale.X), Divide(p.Y, localScale.Y), Divide(p.Z, localScale.Z));
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>The world matrix (row-vector convention of System.Numerics).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            var m = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(LocalPosition);
            return Parent == null ? m : m * Parent.LocalToWorld;
        }
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void LookAt(Vector3 target)
    {
        var dir = target - Position;
        if (dir.LengthSquared() > 1e-12f) Rotation = MathUtil.LookRotation(dir, Vector3.UnitY);
    }

    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * MathUtil.FromEuler(eulerDegrees);

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (var t = parent; t != null; t = t.Parent)
            if (t == this) throw new InvalidOperationException("A transform cannot be its own ancestor.");
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        var go = GameObject;
        if (Parent != null) Parent.children.Remove(this);
        else go.OwnScene?.RemoveRoot(go);
        Parent = parent;
        version++;
        if (parent != null) parent.children.Add(this);
        else Runtime.Current.Scenes.SceneForNewObjects?.AddRoot(go);
        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Divide(scale.X, parentScale.X), Divide(scale.Y, parentScale.Y), Divide(scale.Z, parentScale.Z));
        }
        go.RefreshActivation();
    }

    /// <summary>Position among the parent's children (or the scene's roots).</summary>
    public int GetSiblingIndex() => Siblings?.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        var list = Siblings;
        if (list == null) return;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>The direct child with this name, or none.</summary>
    public Transform? Find(string name)
    {
        foreach (var child in children)
            if (child.GameObject.Name == name) return child;
        return null;
    }

    private List<Transform>? Siblings => Parent?.children ?? GameObject.OwnScene?.RootTransforms;

    private static float Divide(float a, float b) => b == 0f ? 0f : a / b;
}
