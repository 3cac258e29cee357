namespace Mergefront.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>One message issued through the engine log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>
/// The engine log. Every message is issued (kept in a short history and raised on <see cref="Issued"/>),
/// but it only reaches the output sinks while <see cref="Enabled"/> is true.
/// </summary>
public sealed class EngineLog
{
    private const int HistoryLength = 256;
    private readonly Queue<LogEntry> history = new();
    private readonly List<Action<LogEntry>> sinks = new();

    /// <summary>Whether messages reach the sinks (the console with --verbose, a test's collector ...).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Raised for every message, enabled or not; tests read what the game issued.</summary>
    public event Action<LogEntry>? Issued;

    public IReadOnlyCollection<LogEntry> History => history;

    public void AddSink(Action<LogEntry> sink) => sinks.Add(sink);

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        if (history.Count == HistoryLength) history.Dequeue();
        history.Enqueue(entry);
        Issued?.Invoke(entry);
        if (!Enabled) return;
        foreach (var sink in sinks) sink(entry);
    }

    /// <summary>Whether a message containing the text was issued (recent history only).</summary>
    public bool Contains(string text) => history.Any(e => e.Message.Contains(text, StringComparison.Ordinal));
}
