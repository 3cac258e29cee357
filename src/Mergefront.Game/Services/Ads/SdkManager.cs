/*
 * Holds one slot each for the advertisement, more-games and bubble-advertisement services, which
 * callers read through the shared instance. Services announce themselves with RegisterService and
 * withdraw with UnregisterService, naming their kind both times. A slot reads null before
 * registration and after withdrawal, so readers have to allow for that.
 */
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// The registry of the game's services, made on first use. A slot keeps the first service registered for
/// its kind; only that very service empties it again.
/// </summary>
public sealed class SdkManager : IServiceManager
{
    private static readonly StaticSlot<SdkManager> instance = new();

    public static SdkManager Instance => instance.Value ??= new SdkManager();

    public IAdsManager? AdsManager { get; private set; }
    public IMoreGamesManager? MoreGamesManager { get; private set; }
    public IBubbleAdManager? BubbleAdManager { get; private set; }

    public void RegisterService(ServiceType serviceType, IZorvService? service)
    {
        if (service == null) return;
        switch (serviceType)
        {
            // A service that does not implement the kind's interface casts to null, so the slot
            // stays empty and a later, fitting service can still take it.
            case ServiceType.ADVERTISEMENT: AdsManager ??= service as IAdsManager; break;
            case ServiceType.MORE_GAME: MoreGamesManager ??= service as IMoreGamesManager; break;
            case ServiceType.BUBBLE_ADVERTISEMENT: BubbleAdManager ??= service as IBubbleAdManager; break;
        }
    }

    public void UnregisterService(ServiceType serviceType, IZorvService? service)
    {
        if (service == null) return;
        switch (serviceType)
        {
            // The reference check matters when two services of one kind exist: the second was
            // turned down on registration, and its withdrawal must not empty the first one's slot.
            case ServiceType.ADVERTISEMENT when ReferenceEquals(AdsManager, service): AdsManager = null; break;
            case ServiceType.MORE_GAME when ReferenceEquals(MoreGamesManager, service): MoreGamesManager = null; break;
            case ServiceType.BUBBLE_ADVERTISEMENT when ReferenceEquals(BubbleAdManager, service): BubbleAdManager = null; break;
        }
    }
}
