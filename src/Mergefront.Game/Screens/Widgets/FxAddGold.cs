using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>Marks the effect a coin gain switches on.</summary>
public sealed class FxAddGold : Behaviour
{
}
