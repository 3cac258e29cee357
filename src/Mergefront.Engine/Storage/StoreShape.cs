namespace Mergefront.Engine;

/// <summary>
/// What a game expects of some of its stored texts: a check per key, run whenever a store file is read, so
/// that a file whose text under such a key does not read back is taken for a damaged file (and its backup
/// restored) rather than for good data.
/// </summary>
public sealed class StoreShape(IReadOnlyDictionary<string, Func<string, string?>> textChecks)
{
    /// <summary>No expectations beyond the store's own sections.</summary>
    public static StoreShape Any { get; } = new(new Dictionary<string, Func<string, string?>>());

    /// <summary>The first stored text that fails its check, as "\"key\" problem"; null when all pass.</summary>
    internal string? ProblemOf(IReadOnlyDictionary<string, string> texts)
    {
        foreach (var (key, problemOf) in textChecks)
        {
            if (!texts.TryGetValue(key, out var text) || text.Length == 0) continue;
            if (problemOf(text) is { } problem) return $"the stored \"{key}\" {problem}";
        }
        return null;
    }
}
