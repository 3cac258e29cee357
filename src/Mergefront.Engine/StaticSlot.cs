namespace Mergefront.Engine;

/// <summary>
/// A static value that belongs to the runtime it was set in. Reading it under another runtime gives the
/// default, so statics never leak from one test's runtime into the next.
/// </summary>
public sealed class StaticSlot<T> where T : class
{
    private T? value;
    private long generation = -1;

    public T? Value
    {
        get => Runtime.CurrentOrNull is { } r && r.Generation == generation ? value : null;
        set
        {
            this.value = value;
            generation = Runtime.CurrentOrNull?.Generation ?? -1;
        }
    }
}
