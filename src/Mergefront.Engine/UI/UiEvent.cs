namespace Mergefront.Engine;

/// <summary>
/// Listeners of a UI control, called in the order they were added. A copy of a control starts with none:
/// listeners belong to the object they were added on.
/// </summary>
public sealed class UiEvent
{
    private Action[] listeners = [];

    internal UiEvent(Component owner) => Owner = owner;

    internal Component Owner { get; }

    public int ListenerCount => listeners.Length;

    public void AddListener(Action? listener)
    {
        if (listener == null)
        {
            Debug.LogWarning($"A missing listener was given to {Owner}; it is ignored.");
            return;
        }
        listeners = [.. listeners, listener];
    }

    /// <summary>Removes the most recently added equal listener, if any.</summary>
    public void RemoveListener(Action listener)
    {
        int index = Array.LastIndexOf(listeners, listener);
        if (index < 0) return;
        var kept = new Action[listeners.Length - 1];
        Array.Copy(listeners, 0, kept, 0, index);
        Array.Copy(listeners, index + 1, kept, index, kept.Length - index);
        listeners = kept;
    }

    public void RemoveAllListeners() => listeners = [];

    /// <summary>Calls every listener; one that fails is reported and the others still run.</summary>
    public void Invoke()
    {
        // The array is replaced, never changed, so listeners may add or remove listeners meanwhile.
        var current = listeners;
        var runtime = Runtime.CurrentOrNull;
        foreach (var listener in current)
        {
            try
            {
                listener();
            }
            catch (Exception ex) when (runtime != null)
            {
                runtime.ReportException($"a listener of {Owner}", ex);
            }
        }
    }
}
