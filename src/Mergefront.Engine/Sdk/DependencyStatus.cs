namespace Mergefront.Engine;

/// <summary>Answer of the analytics dependency check.</summary>
public enum DependencyStatus { Available, UnavailableOther }
