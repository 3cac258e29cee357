using System.Numerics;

namespace Mergefront.Engine;

/// <summary>What a property tween writes.</summary>
internal enum TweenChannel : byte
{
    Float,
    Int,
    Vector2,
    Vector3,
    Vector4,
    Position,
    LocalPosition,
    LocalScale,
    Rotation,
    LocalRotation,
    EulerAngles,
    LocalEulerAngles,
}

/// <summary>How a property tween moves between its values.</summary>
internal enum TweenShape : byte
{
    /// <summary>Straight from the start value to the end value.</summary>
    Lerp,

    /// <summary>Swings around the start value by a punch vector, dying down to rest at the start.</summary>
    Punch,

    /// <summary>Along straight segments through waypoints, at constant speed.</summary>
    Path,
}

/// <summary>A tween of one value: a transform property or a value reached through a getter and a setter.</summary>
internal sealed class PropertyTween : TweenCore
{
    private readonly List<Vector3> path = new();
    private readonly List<float> pathDistances = new();

    internal TweenChannel Channel;
    internal TweenShape Shape;
    internal Transform? Transform;
    internal Delegate? Getter;
    internal Delegate? Setter;

    /// <summary>Start and end of scalar channels; doubles keep large counters exact.</summary>
    internal double ScalarFrom;
    internal double ScalarTo;

    /// <summary>Start and end of vector channels; for a punch, the rest value and the punch.</summary>
    internal Vector4 From;
    internal Vector4 To;
    internal Quaternion RotationFrom;
    internal Quaternion RotationTo;

    /// <summary>Axes written by vector-3 channels; the others keep their current value.</summary>
    internal Vector3 AxisMask = Vector3.One;
    internal int Vibrato;
    internal float Elasticity;

    /// <summary>Start values were given, so the current value is not read at start-up.</summary>
    internal bool HasExplicitStart;

    internal void AddWaypoint(Vector3 point) => path.Add(point);

    protected override bool Startup()
    {
        if (Transform != null && Transform.IsDestroyed) return false;
        if (!HasExplicitStart) ReadStart();
        if (Shape == TweenShape.Path) BuildPath();
        return true;
    }

    protected override void Apply(float eased)
    {
        if (Transform is { IsDestroyed: true }) return;
        switch (Shape)
        {
            case TweenShape.Punch:
                Write(From + To * PunchOffset(Math.Clamp(eased, 0f, 1f)));
                return;
            case TweenShape.Path:
                Write(new Vector4(SamplePath(Math.Clamp(eased, 0f, 1f)), 0f));
                return;
        }
        switch (Channel)
        {
            case TweenChannel.Float:
                ((Action<float>)Setter!)((float)(ScalarFrom + (ScalarTo - ScalarFrom) * eased));
                return;
            case TweenChannel.Int:
                ((Action<int>)Setter!)((int)Math.Round(ScalarFrom + (ScalarTo - ScalarFrom) * eased));
                return;
            case TweenChannel.Rotation:
                Transform!.Rotation = Quaternion.Slerp(RotationFrom, RotationTo, eased);
                return;
            case TweenChannel.LocalRotation:
                Transform!.LocalRotation = Quaternion.Slerp(RotationFrom, RotationTo, eased);
                return;
            default:
                Write(From + (To - From) * eased);
                return;
        }
    }

    protected override void Clear()
    {
        Channel = TweenChannel.Float;
        Shape = TweenShape.Lerp;
        Transform = null;
        Getter = null;
        Setter = null;
        ScalarFrom = ScalarTo = 0d;
        From = To = Vector4.Zero;
        RotationFrom = RotationTo = Quaternion.Identity;
        AxisMask = Vector3.One;
        Vibrato = 0;
        Elasticity = 0f;
        HasExplicitStart = false;
        path.Clear();
        pathDistances.Clear();
    }

    private void ReadStart()
    {
        switch (Channel)
        {
            case TweenChannel.Float: ScalarFrom = ((Func<float>)Getter!)(); break;
            case TweenChannel.Int: ScalarFrom = ((Func<int>)Getter!)(); break;
            case TweenChannel.Vector2: From = new Vector4(((Func<Vector2>)Getter!)(), 0f, 0f); break;
            case TweenChannel.Vector4: From = ((Func<Vector4>)Getter!)(); break;
            case TweenChannel.Rotation: RotationFrom = Transform!.Rotation; break;
            case TweenChannel.LocalRotation: RotationFrom = Transform!.LocalRotation; break;
            default: From = new Vector4(ReadVector3(), 0f); break;
        }
    }

    private Vector3 ReadVector3() => Channel switch
    {
        TweenChannel.Vector3 => ((Func<Vector3>)Getter!)(),
        TweenChannel.Position => Transform!.Position,
        TweenChannel.LocalPosition => Transform!.LocalPosition,
        TweenChannel.LocalScale => Transform!.LocalScale,
        TweenChannel.EulerAngles => Transform!.EulerAngles,
        TweenChannel.LocalEulerAngles => Transform!.LocalEulerAngles,
        _ => Vector3.Zero,
    };

    private void Write(Vector4 value)
    {
        switch (Channel)
        {
            case TweenChannel.Vector2:
                ((Action<Vector2>)Setter!)(new Vector2(value.X, value.Y));
                return;
            case TweenChannel.Vector4:
                ((Action<Vector4>)Setter!)(value);
                return;
        }
        var v = new Vector3(value.X, value.Y, value.Z);
        if (AxisMask != Vector3.One) v = ReadVector3() * (Vector3.One - AxisMask) + v * AxisMask;
        switch (Channel)
        {
            case TweenChannel.Vector3: ((Action<Vector3>)Setter!)(v); break;
            case TweenChannel.Position: Transform!.Position = v; break;
            case TweenChannel.LocalPosition: Transform!.LocalPosition = v; break;
            case TweenChannel.LocalScale: Transform!.LocalScale = v; break;
            case TweenChannel.EulerAngles: Transform!.EulerAngles = v; break;
            case TweenChannel.LocalEulerAngles: Transform!.LocalEulerAngles = v; break;
        }
    }

    /// <summary>
    /// Fraction of the punch at progress t: a number of half swings, each smaller than the last, the ones
    /// against the punch scaled by the elasticity; zero at both ends.
    /// </summary>
    private float PunchOffset(float t)
    {
        if (t <= 0f || t >= 1f) return 0f;
        int swings = Math.Max(2, (int)(Vibrato * Duration));
        float x = t * swings;
        int k = Math.Min((int)x, swings - 1);
        float wave = MathF.Sin(MathF.PI * (x - k)) * (swings - k) / swings;
        return (k & 1) == 0 ? wave : -wave * Elasticity;
    }

    /// <summary>The path starts where the object stands when the tween starts.</summary>
    private void BuildPath()
    {
        path.Insert(0, new Vector3(From.X, From.Y, From.Z));
        pathDistances.Clear();
        float total = 0f;
        pathDistances.Add(0f);
        for (int i = 1; i < path.Count; i++)
        {
            total += Vector3.Distance(path[i - 1], path[i]);
            pathDistances.Add(total);
        }
    }

    private Vector3 SamplePath(float t)
    {
        float total = pathDistances[^1];
        if (total <= 0f) return path[^1];
        float distance = t * total;
        for (int i = 1; i < path.Count; i++)
        {
            if (distance > pathDistances[i] && i < path.Count - 1) continue;
            float span = pathDistances[i] - pathDistances[i - 1];
            float f = span > 0f ? (distance - pathDistances[i - 1]) / span : 1f;
            return Vector3.Lerp(path[i - 1], path[i], Math.Clamp(f, 0f, 1f));
        }
        return path[^1];
    }
}
