namespace Mergefront.Engine;

/// <summary>
/// The timeline shared by property tweens and sequences: delay, loops, easing, callbacks. Its state is a
/// function of one position (seconds since start, delay included), so a sequence drives its children
/// by moving their positions and a manager by adding frame time. Instances are pooled: the version
/// changes on kill, which turns every handle to the old use into a no-op.
/// </summary>
internal abstract class TweenCore
{
    private double position;
    private int loop;
    private bool replay;

    internal TweenManager Manager = null!;
    internal TweenState State;
    internal int Version;
    internal int CreatedFrame;
    internal SequenceCore? Parent;

    internal float Delay;
    internal float Duration;
    internal int Loops = 1;
    internal LoopType LoopType;
    internal Ease Ease;
    internal bool Unscaled;
    internal bool AutoKill = true;
    internal bool Paused;
    internal object? Target;
    internal object? Id;
    internal Action? CompleteAction;
    internal Action? StepCompleteAction;
    internal Action? UpdateAction;

    internal bool Started { get; private set; }
    internal bool IsComplete { get; private set; }

    /// <summary>Loops that actually run: a tween without duration cannot loop forever.</summary>
    internal int LoopCount => Loops < 0 && Duration <= 0f ? 1 : Loops;

    internal bool IsInfinite => LoopCount < 0;

    internal double FullDuration => IsInfinite ? double.PositiveInfinity : Delay + (double)Duration * LoopCount;

    internal bool TargetDestroyed => Target is EngineObject { IsDestroyed: true };

    /// <summary>Reads start values when the tween first leaves its delay; false when it cannot run.</summary>
    protected abstract bool Startup();

    /// <summary>Shows the eased progress of the current loop (0 start, 1 end; may overshoot).</summary>
    protected abstract void Apply(float eased);

    /// <summary>A restart loop begins; the timeline jumps from the end back to the start.</summary>
    protected virtual void OnLoopRestart() { }

    protected virtual void Clear() { }

    internal void Advance(double seconds) => Goto(position + seconds);

    /// <summary>Moves to a position, showing the state there and raising the callbacks passed going forwards.</summary>
    internal void Goto(double target)
    {
        if (State != TweenState.Active || TargetDestroyed) return;
        target = Math.Clamp(target, 0d, FullDuration);
        double previous = position;
        if (Started && target == previous && !replay) return;
        replay = false;
        position = target;
        if (target < Delay)
        {
            // Rewound into the delay: back to the start values.
            if (Started && previous >= Delay)
            {
                loop = 0;
                Show(0, 0d);
            }
            IsComplete = false;
            return;
        }
        if (!Started)
        {
            Started = true;
            loop = 0;
            if (!Startup())
            {
                Kill();
                return;
            }
        }
        Locate(target - Delay, out int newLoop, out double local);
        while (newLoop > loop)
        {
            Show(loop, Duration);
            if (!Raise(StepCompleteAction)) return;
            loop++;
            if (LoopType == LoopType.Restart) OnLoopRestart();
        }
        loop = newLoop;
        Show(loop, local);
        if (!Raise(UpdateAction)) return;
        bool atEnd = target >= FullDuration;
        if (atEnd && !IsComplete)
        {
            IsComplete = true;
            if (!Raise(StepCompleteAction)) return;
            Raise(CompleteAction);
        }
        else if (!atEnd) IsComplete = false;
    }

    /// <summary>Jumps to the end (the end of one loop for endless tweens) and completes.</summary>
    internal void Complete()
    {
        if (State != TweenState.Active || IsComplete) return;
        if (!IsInfinite)
        {
            Goto(FullDuration);
            return;
        }
        if (!Started)
        {
            Started = true;
            if (!Startup())
            {
                Kill();
                return;
            }
        }
        Show(0, Duration);
        IsComplete = true;
        Raise(CompleteAction);
    }

    /// <summary>Back to the start, before the delay; the next move plays it again even from the same position.</summary>
    internal void Rewind()
    {
        Goto(0d);
        IsComplete = false;
        replay = true;
    }

    internal void Kill()
    {
        if (State != TweenState.Active) return;
        State = TweenState.Killed;
        Version++;
        OnKill();
    }

    protected virtual void OnKill() { }

    /// <summary>Resets every setting for the next use from the pool.</summary>
    internal void Recycle()
    {
        State = TweenState.Free;
        position = 0d;
        loop = 0;
        replay = false;
        Started = false;
        IsComplete = false;
        Parent = null;
        Delay = 0f;
        Duration = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Ease.Linear;
        Unscaled = false;
        AutoKill = true;
        Paused = false;
        Target = null;
        Id = null;
        CompleteAction = null;
        StepCompleteAction = null;
        UpdateAction = null;
        Clear();
    }

    /// <summary>Whether its timing (delay, loops) can still change: not started and not inside a sequence.</summary>
    internal bool TimingOpen => !Started && Parent == null;

    /// <summary>Becomes a child of a sequence, which alone moves it from now on.</summary>
    internal void AdoptBy(SequenceCore parent)
    {
        Parent = parent;
        position = 0d;
    }

    private void Show(int loopIndex, double local)
    {
        double t = Duration > 0f ? local / Duration : 1d;
        if (LoopType == LoopType.Yoyo && (loopIndex & 1) == 1) t = 1d - t;
        Apply(Easing.Evaluate(Ease, (float)t));
    }

    private void Locate(double active, out int newLoop, out double local)
    {
        int loops = LoopCount;
        if (Duration <= 0f)
        {
            newLoop = Math.Max(0, loops - 1);
            local = 0d;
            return;
        }
        double n = Math.Floor(active / Duration);
        if (loops >= 0 && n >= loops)
        {
            newLoop = loops - 1;
            local = Duration;
            return;
        }
        newLoop = (int)Math.Min(n, int.MaxValue - 1);
        local = active - n * Duration;
    }

    /// <summary>Runs a callback; false when the tween was killed by it.</summary>
    private bool Raise(Action? action)
    {
        action?.Invoke();
        return State == TweenState.Active;
    }
}

internal enum TweenState : byte { Free, Active, Killed }
