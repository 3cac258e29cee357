/*
 * Pairs a failure code with readable text for the load-failed and display-failed events.
 */
namespace Mergefront.Engine;

public sealed record AdError(AdErrorCode Code, string Message);
