namespace Mergefront.Game;

/// <summary>Marks a service that the registry can hold.</summary>
public interface IZorvService;
