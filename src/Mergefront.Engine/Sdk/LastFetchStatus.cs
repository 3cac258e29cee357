/*
 * Tells how the latest fetch stands, for ConfigInfo; NoFetchYet is the default value.
 */
namespace Mergefront.Engine;

public enum LastFetchStatus { NoFetchYet, Success, Failure, Pending }
