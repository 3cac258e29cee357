using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// The game's route to the engine log. Messages can also be collected by a <see cref="LogCapture"/>
/// on the current flow, so code that runs without a runtime can still be checked for what it reported.
/// </summary>
internal static class GameLog
{
    private static readonly AsyncLocal<LogCapture?> capture = new();

    public static void Warning(string message)
    {
        capture.Value?.Add(new LogEntry(LogLevel.Warning, message));
        Debug.LogWarning(message);
    }

    public static void Error(string message)
    {
        capture.Value?.Add(new LogEntry(LogLevel.Error, message));
        Debug.LogError(message);
    }

    /// <summary>Collects the messages of the calling flow until the capture is disposed.</summary>
    public static LogCapture Capture()
    {
        var scope = new LogCapture(capture.Value);
        capture.Value = scope;
        return scope;
    }

    internal sealed class LogCapture(LogCapture? outer) : IDisposable
    {
        private readonly List<LogEntry> entries = new();

        public IReadOnlyList<LogEntry> Entries => entries;

        internal void Add(LogEntry entry) => entries.Add(entry);

        public void Dispose() => capture.Value = outer;
    }
}
