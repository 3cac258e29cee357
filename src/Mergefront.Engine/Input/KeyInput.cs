namespace Mergefront.Engine;

/// <summary>The keys the game answers to besides the back key (which the pointer feed carries).</summary>
[Flags]
public enum Keys
{
    None = 0,
    Enter = 1,
    Space = 2,

    /// <summary>The digit keys that pick the fight's speed.</summary>
    One = 4,
    Two = 8,
    Four = 16,
}

/// <summary>
/// Key presses, fed by the desktop shell or a test script. A key fed between two frames counts as gone down on
/// the next frame only, however long it is held.
/// </summary>
public sealed class KeyInput
{
    private Keys next;

    /// <summary>The keys that went down since the last frame began.</summary>
    public Keys Pressed { get; private set; }

    /// <summary>Queues presses for the coming frame.</summary>
    public void Feed(Keys pressed) => next |= pressed;

    public bool WentDown(Keys key) => (Pressed & key) != 0;

    internal void BeginFrame()
    {
        Pressed = next;
        next = Keys.None;
    }
}
