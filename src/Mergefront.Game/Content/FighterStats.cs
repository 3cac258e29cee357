namespace Mergefront.Game;

/// <summary>
/// The numbers of one fighter rank. <c>id</c> is the stable key ("melee.3"); the other member names are the
/// game's own field names, <c>baseHeath</c> included.
/// </summary>
public sealed record FighterStats(string id, string name, int baseDamage, int baseHeath, float range);
