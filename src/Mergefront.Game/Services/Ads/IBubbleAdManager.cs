namespace Mergefront.Game;

/// <summary>A bubble-advertisement service; nothing in this game offers one.</summary>
public interface IBubbleAdManager : IZorvService;
