namespace Mergefront.Game;

/// <summary>Fighter kind; also picks the fighter table.</summary>
public enum TypeAttack { Melee = 0, Range = 1 }
