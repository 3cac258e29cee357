/*
 * Copies its public field in Awake, so a test can tell whether the button was assigned before it
 * woke.
 */
using Mergefront.Engine;

namespace Mergefront.Tests.Game;

/// <summary>Records what it held when it woke.</summary>
public sealed class WakeProbe : Behaviour
{
    public Button? button;

    public bool Woke { get; private set; }
    public Button? ButtonAtWake { get; private set; }

    protected override void Awake()
    {
        Woke = true;
        ButtonAtWake = button;
    }
}
