namespace Mergefront.Engine;

/// <summary>Vibration requests. They are counted and announced; the desktop may show them or not.</summary>
public sealed class Vibration
{
    internal Vibration() { }

    public int RequestCount { get; private set; }
    public int LastMilliseconds { get; private set; }

    /// <summary>Raised with the length in milliseconds of every request.</summary>
    public event Action<int>? Requested;

    public void Vibrate(int milliseconds)
    {
        if (milliseconds <= 0) return;
        RequestCount++;
        LastMilliseconds = milliseconds;
        Requested?.Invoke(milliseconds);
    }
}
