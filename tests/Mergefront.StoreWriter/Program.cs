using Mergefront.Engine;

// Writes ever larger values into a settings store until killed, for the storage crash test.
// Each round stores "counter" and "mirror" and commits them as one save; the round number goes to stdout after the commit.
// Stops by itself after a while so that a lost parent never leaves it running.

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Mergefront.StoreWriter DATA_DIR");
    return 2;
}

var log = new EngineLog();
log.AddSink(entry => Console.Error.WriteLine($"[{entry.Level}] {entry.Message}"));
using var store = new SettingsStore(args[0], log);
var padding = new string('#', 2000); // a line-up sized value, so that kills land inside writes too
var stopAt = DateTime.UtcNow.AddSeconds(30);

for (var round = store.GetInt("counter") + 1; DateTime.UtcNow < stopAt; round++)
{
    store.SetInt("counter", round);
    store.SetString("mirror", $"{round}:{padding}");
    store.Commit();
    Console.Out.WriteLine(round);
    Console.Out.Flush();
}
return 0;
