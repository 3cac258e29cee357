using System.Numerics;

namespace Mergefront.Engine;

/// <summary>
/// Runs the tweens of a runtime once per frame after the updates. A tween first moves on the frame after
/// the one it was made in, so it ends <c>duration</c> seconds of game time (or real time with
/// <c>SetUpdate(true)</c>) after it was made, like a scheduled wait. Tween objects are pooled; running
/// tweens allocate nothing per frame.
/// </summary>
public sealed class TweenManager : IFrameSystem
{
    private readonly Runtime runtime;
    private readonly List<TweenCore> active = new();
    private readonly Stack<PropertyTween> freeTweens = new();
    private readonly Stack<SequenceCore> freeSequences = new();
    private int tweenCapacity = 200;
    private int sequenceCapacity = 50;
    private int tweensMade;
    private int sequencesMade;
    private bool warnedTweens;
    private bool warnedSequences;

    internal TweenManager(Runtime runtime) => this.runtime = runtime;

    public int Order => 300;

    /// <summary>Ease of new tweens; sequences start linear.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens and sequences alive outside sequences.</summary>
    public int ActiveCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < active.Count; i++)
                if (active[i] is { State: TweenState.Active, Parent: null }) count++;
            return count;
        }
    }

    /// <summary>Makes room for this many tweens and sequences at once; more still work, the pool grows.</summary>
    public void SetCapacity(int tweens, int sequences)
    {
        tweenCapacity = Math.Max(0, tweens);
        sequenceCapacity = Math.Max(0, sequences);
        while (tweensMade < tweenCapacity) freeTweens.Push(NewTween());
        while (sequencesMade < sequenceCapacity) freeSequences.Push(NewSequence());
        if (active.Capacity < tweenCapacity + sequenceCapacity) active.Capacity = tweenCapacity + sequenceCapacity;
    }

    public Tween To(Func<float> getter, Action<float> setter, float end, float duration)
    {
        var t = Take(TweenChannel.Float, null, duration);
        t.Getter = getter;
        t.Setter = setter;
        t.ScalarTo = end;
        return new Tween(t);
    }

    /// <summary>A counter: the value is rounded to the nearest integer at every step.</summary>
    public Tween To(Func<int> getter, Action<int> setter, int end, float duration)
    {
        var t = Take(TweenChannel.Int, null, duration);
        t.Getter = getter;
        t.Setter = setter;
        t.ScalarTo = end;
        return new Tween(t);
    }

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
        => Delegates(TweenChannel.Vector2, getter, setter, new Vector4(end, 0f, 0f), duration);

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
        => Delegates(TweenChannel.Vector3, getter, setter, new Vector4(end, 0f), duration);

    /// <summary>A colour (red, green, blue, alpha) or any four values.</summary>
    public Tween To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration)
        => Delegates(TweenChannel.Vector4, getter, setter, end, duration);

    /// <summary>An empty sequence; fill it with Append, Join, Insert and the callbacks.</summary>
    public Sequence Sequence()
    {
        var s = freeSequences.Count > 0 ? freeSequences.Pop() : NewSequence();
        Activate(s);
        s.Ease = Ease.Linear;
        return new Sequence(s);
    }

    /// <summary>Kills every tween outside sequences whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public int KillTweensOf(object targetOrId, bool complete = false)
    {
        int killed = 0;
        for (int i = 0; i < active.Count; i++)
        {
            var core = active[i];
            if (core is not { State: TweenState.Active, Parent: null } || !Matches(core, targetOrId)) continue;
            Kill(core, complete);
            killed++;
        }
        return killed;
    }

    public void KillAll(bool complete = false)
    {
        for (int i = 0; i < active.Count; i++)
            if (active[i] is { State: TweenState.Active, Parent: null } core) Kill(core, complete);
    }

    /// <summary>Whether a live tween outside sequences has this target or id.</summary>
    public bool IsTweening(object targetOrId)
    {
        for (int i = 0; i < active.Count; i++)
            if (active[i] is { State: TweenState.Active, Parent: null } core && Matches(core, targetOrId)) return true;
        return false;
    }

    public void Frame(float deltaTime, float unscaledDeltaTime)
    {
        int frame = runtime.Time.FrameCount;
        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            var core = active[i];
            if (core.State != TweenState.Active || core.Parent != null || core.CreatedFrame == frame) continue;
            if (core.TargetDestroyed)
            {
                core.Kill();
                continue;
            }
            if (core.Paused || core.IsComplete) continue;
            float dt = core.Unscaled ? unscaledDeltaTime : deltaTime;
            if (dt <= 0f) continue;
            Guarded(core, dt, static (c, d) => c.Advance(d));
            if (core.State == TweenState.Active && core.IsComplete && core.AutoKill) core.Kill();
        }
        Sweep();
    }

    /// <summary>A property tween from the pool, for the shortcut extensions.</summary>
    internal PropertyTween Take(TweenChannel channel, Transform? transform, float duration)
    {
        var t = freeTweens.Count > 0 ? freeTweens.Pop() : NewTween();
        Activate(t);
        t.Channel = channel;
        t.Transform = transform;
        t.Target = transform;
        t.Duration = Math.Max(0f, duration);
        t.Ease = DefaultEase;
        return t;
    }

    internal void Kill(TweenCore core, bool complete)
    {
        if (complete) Complete(core);
        core.Kill();
    }

    internal void Complete(TweenCore core)
    {
        Guarded(core, static c => c.Complete());
        if (core.State == TweenState.Active && core.AutoKill) core.Kill();
    }

    /// <summary>Runs tween code that calls game callbacks; a failure kills that tween and is reported.</summary>
    internal void Guarded(TweenCore core, Action<TweenCore> action)
    {
        try
        {
            action(core);
        }
        catch (Exception ex)
        {
            core.Kill();
            runtime.ReportException("a tween", ex);
        }
    }

    private void Guarded(TweenCore core, double seconds, Action<TweenCore, double> action)
    {
        try
        {
            action(core, seconds);
        }
        catch (Exception ex)
        {
            core.Kill();
            runtime.ReportException("a tween", ex);
        }
    }

    private Tween Delegates(TweenChannel channel, Delegate getter, Delegate setter, Vector4 end, float duration)
    {
        var t = Take(channel, null, duration);
        t.Getter = getter;
        t.Setter = setter;
        t.To = end;
        return new Tween(t);
    }

    private void Activate(TweenCore core)
    {
        core.State = TweenState.Active;
        core.CreatedFrame = runtime.Time.FrameCount;
        active.Add(core);
    }

    /// <summary>Drops killed tweens and those taken into sequences; killed ones go back to the pool.</summary>
    private void Sweep()
    {
        int write = 0;
        for (int read = 0; read < active.Count; read++)
        {
            var core = active[read];
            if (core.Parent == null && core.State == TweenState.Active)
            {
                active[write++] = core;
                continue;
            }
            if (core.Parent == null && core.State == TweenState.Killed) Release(core);
        }
        active.RemoveRange(write, active.Count - write);
    }

    private void Release(TweenCore core)
    {
        if (core is SequenceCore s)
            for (int i = 0; i < s.ChildCount; i++)
                if (s.ChildAt(i) is { } child) Release(child);
        core.Recycle();
        if (core is PropertyTween p) freeTweens.Push(p);
        else freeSequences.Push((SequenceCore)core);
    }

    private static bool Matches(TweenCore core, object targetOrId)
        => ReferenceEquals(core.Target, targetOrId) || (core.Id != null && core.Id.Equals(targetOrId));

    private PropertyTween NewTween()
    {
        if (++tweensMade > tweenCapacity && !warnedTweens)
        {
            warnedTweens = true;
            runtime.Log.Warning($"More than {tweenCapacity} tweens at once; the tween pool grows.");
        }
        return new PropertyTween { Manager = this };
    }

    private SequenceCore NewSequence()
    {
        if (++sequencesMade > sequenceCapacity && !warnedSequences)
        {
            warnedSequences = true;
            runtime.Log.Warning($"More than {sequenceCapacity} sequences at once; the sequence pool grows.");
        }
        return new SequenceCore { Manager = this };
    }
}
