namespace Mergefront.Game;

/// <summary>The side a fighter fights for.</summary>
public enum Team { Team1 = 0, Team2 = 1 }
