namespace Mergefront.Engine;

/// <summary>The wall clock as the game sees it. Logic never reads DateTime.Now directly, so tests can move time.</summary>
public interface IClock
{
    DateTime Now { get; }
}

public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
}
