namespace Mergefront.Tests;

/// <summary>Tests that use the ambient runtime run one at a time.</summary>
[CollectionDefinition("Runtime", DisableParallelization = true)]
public sealed class RuntimeCollection;
