using System.Globalization;

namespace Mergefront.TestSupport.Autoplay;

/// <summary>How the autoplay player treats the video offers of the screens.</summary>
public enum AutoplayStrategy
{
    /// <summary>Never watches a video.</summary>
    Greedy,

    /// <summary>Plays as <see cref="Greedy"/> and also takes every video offer the screens make.</summary>
    Videos,
}

/// <summary>
/// <c>autoplay [levels] [seed] [frames per second] [--strategy greedy|videos] [--json] [--parallel P] [--svg FILE]</c>, read
/// without throwing: a bad line gives <see cref="Error"/>. With <c>--parallel P</c> the seeds from the given
/// one to P − 1 past it are played at once.
/// </summary>
public sealed record AutoplayOptions
{
    public const int DefaultLevels = 60;
    public const int DefaultSeed = 1;
    public const int DefaultFramesPerSecond = 60;

    public const string Usage = "Usage: autoplay [levels, at least 1] [seed] [frames per second] [--strategy greedy|videos] [--json] [--parallel P] [--svg FILE]";

    public int Levels { get; init; } = DefaultLevels;
    public int Seed { get; init; } = DefaultSeed;
    public int FramesPerSecond { get; init; } = DefaultFramesPerSecond;
    public AutoplayStrategy Strategy { get; init; } = AutoplayStrategy.Greedy;
    public bool Json { get; init; }

    /// <summary>How many seeds are played at once, each on its own thread.</summary>
    public int Parallel { get; init; } = 1;

    /// <summary>Where the curve of all seeds is saved as an SVG picture; null for none.</summary>
    public string? SvgPath { get; init; }

    /// <summary>What is wrong with the command line; null when it reads.</summary>
    public string? Error { get; init; }

    public static AutoplayOptions Parse(IReadOnlyList<string> args)
    {
        var options = new AutoplayOptions();
        var positional = new List<string>();
        for (int i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--json":
                    options = options with { Json = true };
                    break;
                case "--strategy":
                    if (i + 1 >= args.Count) return Fail("--strategy needs a value.");
                    var name = args[++i];
                    if (name.Equals("greedy", StringComparison.OrdinalIgnoreCase)) options = options with { Strategy = AutoplayStrategy.Greedy };
                    else if (name.Equals("videos", StringComparison.OrdinalIgnoreCase)) options = options with { Strategy = AutoplayStrategy.Videos };
                    else return Fail($"unknown strategy '{name}' (greedy, videos).");
                    break;
                case "--parallel":
                    if (i + 1 >= args.Count) return Fail("--parallel needs a value.");
                    if (!int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out int parallel) || parallel < 1)
                        return Fail($"--parallel expects a whole number of at least 1, got '{args[i]}'.");
                    options = options with { Parallel = parallel };
                    break;
                case "--svg":
                    if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return Fail("--svg needs a file name.");
                    options = options with { SvgPath = args[++i] };
                    break;
                case var flag when flag.StartsWith("--", StringComparison.Ordinal):
                    return Fail($"unknown option '{flag}'.");
                default:
                    positional.Add(args[i]);
                    break;
            }
        }
        if (positional.Count > 3) return Fail($"unexpected argument '{positional[3]}'.");
        int[] values = [options.Levels, options.Seed, options.FramesPerSecond];
        for (int i = 0; i < positional.Count; i++)
            if (!int.TryParse(positional[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out values[i]))
                return Fail($"'{positional[i]}' is not a whole number.");
        if (values[0] < 1) return Fail("levels must be at least 1.");
        if (values[2] < 1) return Fail("frames per second must be at least 1.");
        return options with { Levels = values[0], Seed = values[1], FramesPerSecond = values[2] };
    }

    private static AutoplayOptions Fail(string error) => new() { Error = error };
}
