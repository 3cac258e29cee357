/*
 * Gathers the listeners for one ad format, so callers subscribe per format and filter by unit id.
 * LocalAdNetwork holds one instance per format and calls the internal Raise methods; with no
 * listener a raise does nothing.
 */
namespace Mergefront.Engine;

/// <summary>The events of one ad format, raised on the main thread; each carries the unit id.</summary>
public sealed class AdUnitEvents
{
    public event Action<string, AdInfo>? Loaded;
    /// <summary>
    /// Carries no AdInfo, because a failed load leaves no ad to describe.
    /// </summary>
    public event Action<string, AdError>? LoadFailed;
    public event Action<string, AdError, AdInfo>? DisplayFailed;
    public event Action<string, AdInfo>? Displayed;
    public event Action<string, AdInfo>? Clicked;
    public event Action<string, AdInfo>? Hidden;
    /// <summary>
    /// Raised when the countdown runs out, before Hidden; an ad closed earlier raises Hidden alone.
    /// </summary>
    public event Action<string, AdReward, AdInfo>? ReceivedReward;
    public event Action<string, AdInfo>? RevenuePaid;

    internal void RaiseLoaded(AdInfo info) => Loaded?.Invoke(info.AdUnitIdentifier, info);
    internal void RaiseLoadFailed(string unitId, AdError error) => LoadFailed?.Invoke(unitId, error);
    internal void RaiseDisplayFailed(AdError error, AdInfo info) => DisplayFailed?.Invoke(info.AdUnitIdentifier, error, info);
    internal void RaiseDisplayed(AdInfo info) => Displayed?.Invoke(info.AdUnitIdentifier, info);
    internal void RaiseClicked(AdInfo info) => Clicked?.Invoke(info.AdUnitIdentifier, info);
    internal void RaiseHidden(AdInfo info) => Hidden?.Invoke(info.AdUnitIdentifier, info);
    internal void RaiseReceivedReward(AdReward reward, AdInfo info) => ReceivedReward?.Invoke(info.AdUnitIdentifier, reward, info);
    internal void RaiseRevenuePaid(AdInfo info) => RevenuePaid?.Invoke(info.AdUnitIdentifier, info);
}
