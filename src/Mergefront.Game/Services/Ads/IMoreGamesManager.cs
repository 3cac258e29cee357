namespace Mergefront.Game;

/// <summary>A more-games service; nothing in this game offers one.</summary>
public interface IMoreGamesManager : IZorvService;
