using System.Numerics;

namespace Mergefront.Engine;

/// <summary>Anything that stands for a running tween: a <see cref="Tween"/> or a <see cref="Sequence"/>.</summary>
public interface ITween
{
    /// <summary>The tween as a plain handle.</summary>
    Tween Handle { get; }
}

/// <summary>
/// A handle to a running tween. Tweens are pooled: once a tween is killed or has completed, its handle
/// goes dead and every call on it does nothing, so keeping an old handle is always safe. The default
/// value is a dead handle. Settings and controls are the extension methods of <see cref="TweenExtensions"/>.
/// </summary>
public readonly struct Tween : ITween
{
    internal readonly TweenCore? Core;
    internal readonly int Version;

    internal Tween(TweenCore core)
    {
        Core = core;
        Version = core.Version;
    }

    Tween ITween.Handle => this;

    /// <summary>The tween this handle was made for, while it lives.</summary>
    internal TweenCore? Live => Core != null && Core.Version == Version && Core.State == TweenState.Active ? Core : null;

    /// <summary>
    /// New start and end values (and duration, when not negative) for a number or counter tween,
    /// typically before <c>Restart</c> on a tween kept with <c>SetAutoKill(false)</c>.
    /// </summary>
    public Tween ChangeValues(double from, double to, float duration = -1f)
    {
        if (Values(duration) is { } p)
        {
            if (p.Channel is TweenChannel.Float or TweenChannel.Int)
            {
                p.ScalarFrom = from;
                p.ScalarTo = to;
            }
            else TweenLog.Refuse("ChangeValues with numbers on a tween of vectors");
        }
        return this;
    }

    /// <summary>New start and end values (and duration, when not negative) for a tween of vectors.</summary>
    public Tween ChangeValues(Vector3 from, Vector3 to, float duration = -1f)
    {
        if (Values(duration) is { } p)
        {
            if (p.Channel is TweenChannel.Float or TweenChannel.Int or TweenChannel.Rotation or TweenChannel.LocalRotation)
                TweenLog.Refuse("ChangeValues with vectors on a tween that is not of vectors");
            else
            {
                p.From = new Vector4(from, 0f);
                p.To = new Vector4(to, 0f);
            }
        }
        return this;
    }

    private PropertyTween? Values(float duration)
    {
        if (Live is not PropertyTween p || p.Shape != TweenShape.Lerp)
        {
            if (Live != null) TweenLog.Refuse("ChangeValues on a sequence, punch or path");
            return null;
        }
        p.HasExplicitStart = true;
        if (duration >= 0f) p.Duration = duration;
        return p;
    }

    public override string ToString() => Live is { } c ? $"Tween({c.GetType().Name}, {c.Duration}s)" : "Tween(dead)";
}

/// <summary>A handle to a sequence: child tweens and callbacks placed on one timeline.</summary>
public readonly struct Sequence : ITween
{
    private readonly Tween handle;

    internal Sequence(SequenceCore core) => handle = new Tween(core);

    public Tween Handle => handle;

    private SequenceCore? Core => handle.Live as SequenceCore;

    public static implicit operator Tween(Sequence sequence) => sequence.handle;

    /// <summary>Adds a tween after everything placed so far.</summary>
    public Sequence Append(Tween tween)
    {
        if (Adoptable(tween) is { } child) Core!.Append(child);
        return this;
    }

    /// <summary>Adds a tween starting with the last appended one.</summary>
    public Sequence Join(Tween tween)
    {
        if (Adoptable(tween) is { } child) Core!.Join(child);
        return this;
    }

    /// <summary>Adds a tween at a time from the sequence's start.</summary>
    public Sequence Insert(float atPosition, Tween tween)
    {
        if (Adoptable(tween) is { } child) Core!.Insert(atPosition, child);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        if (Open() is { } core) core.AppendInterval(seconds);
        return this;
    }

    /// <summary>Adds a call after everything placed so far.</summary>
    public Sequence AppendCallback(Action callback)
    {
        if (Open() is { } core) core.AppendCallback(callback);
        return this;
    }

    public Sequence InsertCallback(float atPosition, Action callback)
    {
        if (Open() is { } core) core.InsertCallback(atPosition, callback);
        return this;
    }

    private SequenceCore? Open()
    {
        var core = Core;
        if (core == null) return null;
        if (core.TimingOpen) return core;
        TweenLog.Refuse("adding to a sequence that has started or is nested");
        return null;
    }

    private TweenCore? Adoptable(Tween tween)
    {
        var core = Open();
        if (core == null) return null;
        var child = tween.Live;
        if (child == null) TweenLog.Refuse("adding a dead tween to a sequence");
        else if (!child.TimingOpen) TweenLog.Refuse("adding a tween that has started or is in another sequence");
        else if (child.IsInfinite) TweenLog.Refuse("adding an endless tween to a sequence");
        else if (child == core) TweenLog.Refuse("adding a sequence to itself");
        else return child;
        return null;
    }
}

internal static class TweenLog
{
    public static void Refuse(string what) => Debug.LogWarning($"Tween: ignored {what}.");
}
