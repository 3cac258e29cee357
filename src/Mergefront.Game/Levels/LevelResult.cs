namespace Mergefront.Game;

/// <summary>Outcome of the running level; also the sound id of the result jingles.</summary>
public enum LevelResult { NotDecided = 0, Win = 1, Lose = 2 }
