namespace Mergefront.Engine;

/// <summary>
/// The in-window form of delivered notifications: one toast at a time, each for a few seconds of real time,
/// in the order they were delivered. The game draws <see cref="Current"/>.
/// </summary>
public sealed class NotificationToasts
{
    public const float ShowSeconds = 5f;
    private const int MaxQueued = 8;

    private readonly Queue<LocalNotification> waiting = new();

    internal NotificationToasts() { }

    /// <summary>The toast showing now, or none.</summary>
    public LocalNotification? Current { get; private set; }

    /// <summary>Real seconds the current toast stays.</summary>
    public float RemainingSeconds { get; private set; }

    /// <summary>Every toast shown since start, in order; for tests and logs.</summary>
    public int ShownCount { get; private set; }

    public void Show(LocalNotification notification)
    {
        // A long-closed game can owe many reminders; a few are plenty.
        if (waiting.Count >= MaxQueued) return;
        waiting.Enqueue(notification);
        if (Current == null) Next();
    }

    /// <summary>Closes the current toast early (a tap on it).</summary>
    public void Dismiss() => Next();

    internal void Advance(float unscaledDeltaTime)
    {
        if (Current == null) return;
        RemainingSeconds -= unscaledDeltaTime;
        if (RemainingSeconds <= 0f) Next();
    }

    private void Next()
    {
        if (waiting.TryDequeue(out var next))
        {
            Current = next;
            RemainingSeconds = ShowSeconds;
            ShownCount++;
            return;
        }
        Current = null;
        RemainingSeconds = 0f;
    }
}
