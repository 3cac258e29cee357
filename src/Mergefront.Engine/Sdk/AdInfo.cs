namespace Mergefront.Engine;

/// <summary>What an ad event tells about the ad: its unit, the network that served it, its placement and revenue in US dollars.</summary>
public sealed record AdInfo(string AdUnitIdentifier, AdUnitKind Format, string NetworkName, string Placement, double Revenue);
