namespace Mergefront.Engine;

/// <summary>A running asynchronous scene operation; completes on a later frame.</summary>
public sealed class AsyncOperation
{
    public bool IsDone { get; private set; }
    public event Action<AsyncOperation>? Completed;

    internal void Complete()
    {
        IsDone = true;
        Completed?.Invoke(this);
    }
}
