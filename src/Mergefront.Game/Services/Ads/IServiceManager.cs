/*
 * Lets services such as AdManager join and leave under a ServiceType.
 */
namespace Mergefront.Game;

public interface IServiceManager
{
    void RegisterService(ServiceType serviceType, IZorvService? service);

    void UnregisterService(ServiceType serviceType, IZorvService? service);
}
