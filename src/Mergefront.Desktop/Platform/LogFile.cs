using System.Globalization;
using Mergefront.Engine;

namespace Mergefront.Desktop.Platform;

/// <summary>
/// This run's log in the data folder, "mergefront.log": every line the console gets (alerts about the save
/// always, the rest with --verbose). Started afresh each run; made exclusively, so a link planted there is
/// replaced, never written through. A folder that cannot take it, or a disk that fills up, only ends the file.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "mergefront.log";

    private StreamWriter? writer;

    private LogFile(StreamWriter? writer) => this.writer = writer;

    /// <summary>Opens the file and adds it to <paramref name="log"/>'s sinks.</summary>
    public static LogFile Open(string dataFolder, EngineLog log)
    {
        var path = Path.Combine(dataFolder, FileName);
        StreamWriter? writer = null;
        try
        {
            File.Delete(path);
            writer = new StreamWriter(new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Info($"No log file this run: {e.Message}");
        }
        var file = new LogFile(writer);
        log.AddSink(file.Write);
        return file;
    }

    private void Write(LogEntry entry)
    {
        if (writer == null) return;
        try
        {
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:yyyy-MM-dd HH:mm:ss} [{entry.Level}] {entry.Message}"));
            writer.Flush();
        }
        catch (IOException)
        {
            Close();
        }
    }

    private void Close()
    {
        try { writer?.Dispose(); }
        catch (IOException) { } // the bytes that would not fit are gone either way
        writer = null;
    }

    public void Dispose() => Close();
}
