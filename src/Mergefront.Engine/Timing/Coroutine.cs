/*
 * Runs an iterator in slices across frames, keeping nested enumerators on a stack whose top is the
 * one being advanced. Scheduler.StartCoroutine calls Step at once; Step advances until a yield
 * needs waiting, then queues StepAction with the scheduler, whose Tick calls Step again. It ends
 * when the stack empties, Stop is called, the owner is inactive or the routine throws.
 */
using System.Collections;

namespace Mergefront.Engine;

/// <summary>A running coroutine. Yield null for the next frame, a wait object, or another enumerator to run it inside.</summary>
public sealed class Coroutine
{
    private readonly Scheduler scheduler;
    private readonly Stack<IEnumerator> stack = new();
    private ScheduleHandle pending;

    internal Coroutine(Scheduler scheduler, Behaviour owner, IEnumerator routine)
    {
        this.scheduler = scheduler;
        Owner = owner;
        stack.Push(routine);
        // One delegate is reused for every wait, so resuming allocates no new one.
        StepAction = Step;
    }

    internal Behaviour Owner { get; }
    internal Action StepAction { get; }

    public bool IsRunning { get; private set; } = true;

    public void Stop()
    {
        IsRunning = false;
        // Before the first wait this handle is default, with a null Owner, so cancelling does
        // nothing.
        pending.Cancel();
        stack.Clear();
    }

    internal void Step()
    {
        while (IsRunning)
        {
            // An inactive owner ends the coroutine for good; enabling it again does not resume it.
            if (stack.Count == 0 || !Owner.IsActiveAndEnabled)
            {
                IsRunning = false;
                return;
            }
            var top = stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception ex)
            {
                // An exception in a nested enumerator ends the outer ones too; they cannot catch
                // it.
                IsRunning = false;
                Runtime.Current.ReportException($"a coroutine of {Owner}", ex);
                return;
            }
            if (!more)
            {
                stack.Pop();
                // The enclosing enumerator continues in the same frame, without a wait.
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    pending = scheduler.ResumeAfter(this, w.Seconds, unscaled: false);
                    return;
                case WaitForSecondsRealtime w:
                    pending = scheduler.ResumeAfter(this, w.Seconds, unscaled: true);
                    return;
                case WaitUntil w:
                    pending = scheduler.ResumeWhen(this, w.Condition);
                    return;
                // Null and any unrecognised value both wait one frame.
                default:
                    pending = scheduler.ResumeNextFrame(this);
                    return;
            }
        }
    }
}
