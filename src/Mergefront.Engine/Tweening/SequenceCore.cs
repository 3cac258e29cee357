/*
 * Keeps tweens and callbacks in a list sorted by start time and plays them from a single clock.
 * The placing methods grow Duration, from which TweenCore works out loops and progress; Apply then
 * turns that progress into a time, and Forward or Backward passes it on to the children through
 * Goto.
 */
namespace Mergefront.Engine;

/// <summary>
/// A timeline of child tweens and callbacks placed at fixed times. Moving forwards it advances the
/// children in start order, so a later child reads its start values from where an earlier one ended;
/// moving backwards it rewinds them in reverse order.
/// </summary>
internal sealed class SequenceCore : TweenCore
{
    private struct Item
    {
        public float At;
        public TweenCore? Tween;
        public Action? Callback;
    }

    private readonly List<Item> items = new();
    private float lastAppendAt;
    /// <summary>
    /// Time shown last; -1 lets a callback placed at 0 pass the "later than lastTime" test.
    /// </summary>
    private double lastTime = -1d;

    internal int ChildCount => items.Count;

    internal TweenCore? ChildAt(int index) => items[index].Tween;

    internal void Append(TweenCore tween)
    {
        // Saved before Place grows Duration: after appending 1 s and 2 s tweens it is 1, so Join
        // starts at 1.
        lastAppendAt = Duration;
        Place(Duration, tween, null);
    }

    internal void Join(TweenCore tween) => Place(lastAppendAt, tween, null);

    internal void Insert(float at, TweenCore tween) => Place(Math.Max(0f, at), tween, null);

    internal void AppendInterval(float seconds)
    {
        // A Join after an interval therefore starts with the gap, not after it.
        lastAppendAt = Duration;
        Duration += Math.Max(0f, seconds);
    }

    internal void InsertCallback(float at, Action callback) => Place(Math.Max(0f, at), null, callback);

    internal void AppendCallback(Action callback) => Place(Duration, null, callback);

    protected override bool Startup() => true;

    protected override void Apply(float eased)
    {
        // Clamped because easing may overshoot.
        double time = Math.Clamp(eased, 0f, 1f) * (double)Duration;
        if (time >= lastTime) Forward(time);
        else Backward(time);
        lastTime = time;
    }

    protected override void OnLoopRestart()
    {
        Backward(0d);
        // Makes callbacks due again in the next loop.
        lastTime = -1d;
    }

    protected override void OnKill()
    {
        for (int i = 0; i < items.Count; i++) items[i].Tween?.Kill();
    }

    protected override void Clear()
    {
        items.Clear();
        lastAppendAt = 0f;
        lastTime = -1d;
    }

    private void Forward(double time)
    {
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.At > time) break;
            if (item.Tween != null) item.Tween.Goto(time - item.At);
            else if (item.At > lastTime) item.Callback!();
            // A child or callback may have killed this sequence.
            if (State != TweenState.Active) return;
        }
    }

    private void Backward(double time)
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var tween = items[i].Tween;
            if (tween is { Started: true }) tween.Goto(Math.Max(0d, time - items[i].At));
            if (State != TweenState.Active) return;
        }
    }

    private void Place(float at, TweenCore? tween, Action? callback)
    {
        if (tween != null)
        {
            tween.AdoptBy(this);
            // FullDuration counts delay and loops: at 2, a 1 s tween with 0.5 s delay and two
            // loops ends at 4.5.
            Duration = Math.Max(Duration, at + (float)tween.FullDuration);
        }
        else Duration = Math.Max(Duration, at);
        // Stable: among equal start times the one placed first runs first.
        int index = items.Count;
        while (index > 0 && items[index - 1].At > at) index--;
        items.Insert(index, new Item { At = at, Tween = tween, Callback = callback });
    }
}
