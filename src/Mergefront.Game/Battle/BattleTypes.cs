namespace Mergefront.Game;

/// <summary>The side a fighter fights for.</summary>
public enum Team { Team1 = 0, Team2 = 1 }

/// <summary>Fighter kind; also picks the fighter table.</summary>
public enum TypeAttack { Melee = 0, Range = 1 }

public enum Status { Idle = 0, Target = 1, Attack = 2, Dead = 3 }
