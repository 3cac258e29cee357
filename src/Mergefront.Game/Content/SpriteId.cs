namespace Mergefront.Game;

/// <summary>A picture the desktop draws, named by its key. Every one the game uses is defined in <see cref="Sprites"/>.</summary>
public sealed record SpriteId(string Key)
{
    public override string ToString() => Key;
}
