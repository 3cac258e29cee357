/*
 * Gives each runtime its own resource library, built with the runtime.
 */
namespace Mergefront.Engine;

public sealed partial class Runtime
{
    public ResourceLibrary Resources { get; } = new();
}
