namespace Mergefront.Game;

/// <summary>Kinds of level scene. There is one, but the counters and the JSON are keyed by it.</summary>
public enum LevelType { Normal = 0 }
