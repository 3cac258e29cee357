namespace Mergefront.Engine;

/// <summary>Leaves a public field or property out of <see cref="JsonFields"/> text, both ways.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class JsonSkipAttribute : Attribute;
