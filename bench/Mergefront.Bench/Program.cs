using Mergefront.Bench;
using Mergefront.Bench.Autoplay;

if (args.Length > 0 && args[0].Equals("autoplay", StringComparison.OrdinalIgnoreCase))
    return AutoplayCommand.Run(args[1..]);
if (args.Length > 0 && args[0] == ColdStartBench.Empty) return 0;
if (args.Length > 0 && args[0] == ColdStartBench.Child) return ColdStartBench.RunChild();
if (args.Length > 0 && args[0].Equals("fight", StringComparison.OrdinalIgnoreCase))
{
    Console.WriteLine(RealFightBench.Measure());
    return 0;
}
if (args.Length > 0 && args[0].Equals("start", StringComparison.OrdinalIgnoreCase))
{
    Console.WriteLine(ColdStartBench.Measure());
    return 0;
}

// A small harness of our own: each benchmark warms up, then reports the median frame time and the
// bytes allocated per frame in steady state.
// Saves go to the folder in MERGEFRONT_BENCH_DIR, else the temp folder (often a RAM disk, where a sync costs nothing).
var saveFolder = Environment.GetEnvironmentVariable("MERGEFRONT_BENCH_DIR") ?? Path.GetTempPath();
var benches = new Dictionary<string, Func<string>>(StringComparer.OrdinalIgnoreCase)
{
    ["engine"] = () => FrameBench.Measure(() => new EngineFrameBench()),
    ["battle"] = () => FrameBench.Measure(() => new BattleFrameBench()),
    ["save"] = () => FrameBench.Measure(() => new SaveFrameBench(0, saveFolder), warmup: 100, frames: 1000),
    ["save-10mb"] = () => FrameBench.Measure(() => new SaveFrameBench(10 << 20, saveFolder), warmup: 5, frames: 50),
};

var chosen = args.Length > 0 ? args : benches.Keys.ToArray();
foreach (var name in chosen)
{
    if (!benches.TryGetValue(name, out var create))
    {
        Console.Error.WriteLine($"Unknown benchmark '{name}'. Known: {string.Join(", ", benches.Keys)}, fight, start, or autoplay [levels] [seed]");
        return 2;
    }
    Console.WriteLine(create());
}
return 0;
