namespace Mergefront.Engine;

/// <summary>Yield this from a coroutine to wait seconds of game time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
