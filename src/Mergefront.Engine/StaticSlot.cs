namespace Mergefront.Engine;

/// <summary>
/// A static value that belongs to the runtime it was set in: the value lives in the runtime current on the
/// calling thread. Reading it under another runtime, or with none, gives the default, so statics never leak
/// from one test's runtime into the next, nor from one thread's game into another's.
/// </summary>
public sealed class StaticSlot<T> where T : class
{
    private readonly int index = Runtime.NewSlotIndex();

    public T? Value
    {
        get => (T?)Runtime.CurrentOrNull?.GetSlot(index);
        set => Runtime.CurrentOrNull?.SetSlot(index, value);
    }
}
