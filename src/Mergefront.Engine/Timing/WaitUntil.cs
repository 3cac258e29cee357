namespace Mergefront.Engine;

/// <summary>Yield this from a coroutine to wait until a condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
