using System.Text.Json;

namespace Mergefront.Engine;

/// <summary>
/// Where the local analytics and attribution services put what they are sent: one JSON object a line in
/// analytics.jsonl in the data folder, and every record in memory for tests. A file that cannot be
/// written is told once; the records are still kept.
/// </summary>
public sealed class AnalyticsFile
{
    private readonly List<AnalyticsRecord> records = new();
    private readonly string? path;
    private readonly EngineLog log;
    private readonly IClock clock;
    private bool failed;

    internal AnalyticsFile(string? folder, EngineLog log, IClock clock)
    {
        path = string.IsNullOrEmpty(folder) ? null : Path.Combine(folder, SdkSettings.AnalyticsFileName);
        this.log = log;
        this.clock = clock;
    }

    public IReadOnlyList<AnalyticsRecord> Records => records;

    internal void Add(AnalyticsRecord record)
    {
        records.Add(record);
        if (path == null || failed) return;
        try
        {
            File.AppendAllText(path, ToLine(record) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failed = true;
            log.Warning($"Analytics file {path} could not be written ({e.Message}); events are kept in memory only.");
        }
    }

    private string ToLine(AnalyticsRecord record) => JsonText.Object(json =>
    {
        json.WriteString("time", clock.Now.ToString("yyyy-MM-ddTHH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture));
        json.WriteString("source", record.Source);
        json.WriteString("kind", record.Kind);
        json.WriteString("name", record.Name);
        if (record.Parameters.Count == 0) return;
        json.WriteStartObject("params");
        foreach (var (key, value) in record.Parameters)
        {
            if (value is double d) json.WriteNumber(key, d);
            else json.WriteString(key, value.ToString());
        }
        json.WriteEndObject();
    });
}
