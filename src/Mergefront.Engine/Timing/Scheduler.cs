using System.Collections;
using System.Runtime.InteropServices;

namespace Mergefront.Engine;

/// <summary>A pending continuation; cancel it through the scheduler or <see cref="Cancel"/>.</summary>
public readonly record struct ScheduleHandle(Scheduler? Owner, long Id)
{
    public void Cancel() => Owner?.Cancel(this);
    public bool IsPending => Owner != null && Owner.IsPending(this);
}

/// <summary>
/// Waits on the frame loop: after seconds of game or real time, on the next frame, or once a condition
/// holds. Runs after the frame's updates. Entries are structs in a list, so waiting allocates nothing
/// beyond the caller's (cacheable) delegate.
/// </summary>
public sealed class Scheduler
{
    internal enum Kind : byte { Game, Unscaled, NextFrame, Until }

    private struct Entry
    {
        public long Id;
        public object? Owner;
        public Kind Kind;
        public double Due;
        public int Frame;
        public Action Action;
        public Func<bool>? Condition;
        public bool Cancelled;
        public bool IsCoroutine;
    }

    private const double DueTolerance = 1e-5;

    private readonly TimeState time;
    private readonly List<Entry> entries = new();
    private long nextId = 1;
    // Coroutine steps in the list: a behaviour is switched off and on far more often than it runs one
    // (a fighter's agent, every frame it stands), and then the list need not be searched.
    private int coroutineEntries;

    internal Scheduler(TimeState time) => this.time = time;

    public int PendingCount => entries.Count;

    /// <summary>Makes room for this many pending waits, so a burst of them (a fight's first volley) does not grow the list then.</summary>
    public void Reserve(int pending) => entries.EnsureCapacity(pending);

    public ScheduleHandle Wait(object? owner, float seconds, Action action, bool unscaled = false)
        => Add(new Entry
        {
            Owner = owner,
            Kind = unscaled ? Kind.Unscaled : Kind.Game,
            Due = (unscaled ? time.UnscaledTime : time.GameTime) + Math.Max(0f, seconds),
            Action = action,
        });

    public ScheduleHandle NextFrame(object? owner, Action action)
        => Add(new Entry { Owner = owner, Kind = Kind.NextFrame, Frame = time.FrameCount, Action = action });

    public ScheduleHandle WaitUntil(object? owner, Func<bool> condition, Action action)
        => Add(new Entry { Owner = owner, Kind = Kind.Until, Action = action, Condition = condition });

    public Coroutine StartCoroutine(Behaviour owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(this, owner, routine);
        coroutine.Step();
        return coroutine;
    }

    internal ScheduleHandle Resume(Coroutine coroutine, Kind? kind, double due, Func<bool>? condition)
        => Add(new Entry
        {
            Owner = coroutine.Owner,
            Kind = kind ?? Kind.NextFrame,
            Due = due,
            Frame = time.FrameCount,
            Action = coroutine.StepAction,
            Condition = condition,
            IsCoroutine = true,
        });

    internal ScheduleHandle ResumeAfter(Coroutine c, float seconds, bool unscaled)
        => Resume(c, unscaled ? Kind.Unscaled : Kind.Game, (unscaled ? time.UnscaledTime : time.GameTime) + seconds, null);

    internal ScheduleHandle ResumeNextFrame(Coroutine c) => Resume(c, Kind.NextFrame, 0, null);
    internal ScheduleHandle ResumeWhen(Coroutine c, Func<bool> condition) => Resume(c, Kind.Until, 0, condition);

    public void Cancel(ScheduleHandle handle)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            if (entries[i].Id != handle.Id) continue;
            var e = entries[i];
            e.Cancelled = true;
            entries[i] = e;
            return;
        }
    }

    public bool IsPending(ScheduleHandle handle)
    {
        for (int i = 0; i < entries.Count; i++)
            if (entries[i].Id == handle.Id) return !entries[i].Cancelled;
        return false;
    }

    /// <summary>Cancels everything the owner scheduled.</summary>
    public void CancelAll(object owner) => CancelWhere(owner, coroutinesOnly: false);

    internal void CancelCoroutines(object owner) => CancelWhere(owner, coroutinesOnly: true);

    private void CancelWhere(object owner, bool coroutinesOnly)
    {
        if (coroutinesOnly && coroutineEntries == 0) return;
        var all = CollectionsMarshal.AsSpan(entries);
        for (int i = 0; i < all.Length; i++)
        {
            ref var e = ref all[i];
            if (!ReferenceEquals(e.Owner, owner) || (coroutinesOnly && !e.IsCoroutine)) continue;
            e.Cancelled = true;
        }
    }

    internal void Tick()
    {
        int count = entries.Count;
        for (int i = 0; i < count; i++)
        {
            var e = entries[i];
            if (e.Cancelled || !IsDue(e)) continue;
            e.Cancelled = true;
            entries[i] = e;
            try
            {
                e.Action();
            }
            catch (Exception ex)
            {
                Runtime.Current.ReportException("a scheduled continuation", ex);
            }
        }
        RemoveCancelled();
    }

    private void RemoveCancelled()
    {
        var all = CollectionsMarshal.AsSpan(entries);
        int kept = 0;
        for (int i = 0; i < all.Length; i++)
        {
            if (all[i].Cancelled)
            {
                if (all[i].IsCoroutine) coroutineEntries--;
                continue;
            }
            if (kept != i) all[kept] = all[i];
            kept++;
        }
        entries.RemoveRange(kept, all.Length - kept);
    }

    private bool IsDue(in Entry e) => e.Kind switch
    {
        // Frame times are floats: a run of 0.02 s frames sums to a hair under the due time.
        Kind.Game => time.GameTime + DueTolerance >= e.Due,
        Kind.Unscaled => time.UnscaledTime + DueTolerance >= e.Due,
        Kind.NextFrame => time.FrameCount > e.Frame,
        _ => e.Condition!(),
    };

    private ScheduleHandle Add(Entry entry)
    {
        entry.Id = nextId++;
        if (entry.IsCoroutine) coroutineEntries++;
        entries.Add(entry);
        return new ScheduleHandle(this, entry.Id);
    }
}
