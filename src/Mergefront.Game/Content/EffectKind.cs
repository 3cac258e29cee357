namespace Mergefront.Game;

/// <summary>The particle effects: each has its mesh (<see cref="MeshIds.Effect"/>) and its motion on the desktop.</summary>
public enum EffectKind { Summon, Landing, Merge, Hit, Death, Coin, Win }
