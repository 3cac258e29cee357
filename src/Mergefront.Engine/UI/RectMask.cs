namespace Mergefront.Engine;

/// <summary>Clips what lies below its object to the object's rectangle: outside it, children are neither drawn nor hit.</summary>
public sealed class RectMask : Behaviour;
