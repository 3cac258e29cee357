namespace Mergefront.Game;

/// <summary>What a promoted app's creative is; the name travels in store links.</summary>
public enum CreativeType
{
    Image = 0,
    Gif = 1,
    Video = 2,
}
