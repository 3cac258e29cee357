/*
 * Says why a fetch failed, as ConfigInfo carries it; Invalid is the default value.
 */
namespace Mergefront.Engine;

public enum FetchFailureReason { Invalid, Throttled, Error }
