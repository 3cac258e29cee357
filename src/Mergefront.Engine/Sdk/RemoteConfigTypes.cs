using System.Globalization;

namespace Mergefront.Engine;

public enum LastFetchStatus { NoFetchYet, Success, Failure, Pending }

public enum FetchFailureReason { Invalid, Throttled, Error }

/// <summary>What the last fetch came to: its status, why it failed, when it succeeded and until when fetches are throttled.</summary>
public sealed record ConfigInfo(LastFetchStatus LastFetchStatus, FetchFailureReason LastFetchFailureReason, DateTime FetchTime, DateTime ThrottledEndTime);

/// <summary>A remote value: its text and the typed readings of it (invariant culture; 0 or false when it does not read).</summary>
public readonly record struct ConfigValue(string StringValue)
{
    private static readonly string[] TrueTexts = ["1", "true", "t", "yes", "y", "on"];

    public bool BooleanValue => TrueTexts.Contains(StringValue.Trim().ToLowerInvariant());

    public double DoubleValue => double.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : 0d;

    public long LongValue => long.TryParse(StringValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l) ? l : 0L;
}

/// <summary>A fetch that did not succeed; the config's <see cref="ConfigInfo"/> tells why.</summary>
public sealed class RemoteConfigFetchException(string message) : Exception(message);
