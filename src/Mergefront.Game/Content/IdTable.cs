using System.Collections.Concurrent;

namespace Mergefront.Game;

/// <summary>Ids by their keys: each key made once, found again by its key; safe to use from any thread.</summary>
internal sealed class IdTable<T> where T : class
{
    private readonly ConcurrentDictionary<string, T> byKey = new(StringComparer.Ordinal);

    /// <summary>The id of a key, made by <paramref name="make"/> the first time the key is asked for.</summary>
    public T Make<TArg>(string key, Func<string, TArg, T> make, TArg arg) => byKey.GetOrAdd(key, make, arg);

    public T? Find(string? key) => key != null && byKey.TryGetValue(key, out var id) ? id : null;
}
