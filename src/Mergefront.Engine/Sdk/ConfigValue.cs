using System.Globalization;

namespace Mergefront.Engine;

/// <summary>A remote value: its text and the typed readings of it (invariant culture; 0 or false when it does not read).</summary>
public readonly record struct ConfigValue(string StringValue)
{
    private static readonly string[] TrueTexts = ["1", "true", "t", "yes", "y", "on"];

    public bool BooleanValue => TrueTexts.Contains(StringValue.Trim().ToLowerInvariant());

    public double DoubleValue => double.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : 0d;

    public long LongValue => long.TryParse(StringValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l) ? l : 0L;
}
