namespace Mergefront.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>One message issued through the engine log; an <paramref name="Alert"/> reaches the sinks even while the log is off.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, bool Alert = false);

/// <summary>
/// The engine log. Every message is issued (kept in a short history and raised on <see cref="Issued"/>),
/// but it only reaches the output sinks while <see cref="Enabled"/> is true. Alerts, about the player's saved
/// data, reach them always: a recovered save or a failing disk is never kept from the player.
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

    /// <summary>A message shown even while the log is off.</summary>
    public void Alert(LogLevel level, string message) => Write(new LogEntry(level, message, Alert: true));

    public void Write(LogLevel level, string message) => Write(new LogEntry(level, message));

    /// <summary>Issues an entry as it stands (an alert stays one): how one log passes another's messages on.</summary>
    public void Write(LogEntry entry)
    {
        if (history.Count == HistoryLength) history.Dequeue();
        history.Enqueue(entry);
        Issued?.Invoke(entry);
        if (!Enabled && !entry.Alert) return;
        foreach (var sink in sinks) sink(entry);
    }

    /// <summary>Whether a message containing the text was issued (recent history only).</summary>
    public bool Contains(string text) => history.Any(e => e.Message.Contains(text, StringComparison.Ordinal));
}
