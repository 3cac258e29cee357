/*
 * States of a fighter, checked before it seeks a first target.
 */
namespace Mergefront.Game;

/// <summary>
/// Idle, the default value, holds that search back.
/// </summary>
public enum Status { Idle = 0, Target = 1, Attack = 2, Dead = 3 }
