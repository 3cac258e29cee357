/*
 * Turns the command line into an immutable options record, or into one line of text saying why it
 * can't. Parse gives the arguments to a fresh Reader, which walks them left to right with one
 * shared cursor and builds the record up option by option. Its helpers report a bad argument by
 * throwing OptionException, which Parse catches and returns as the error. Rules that span several
 * options are checked only once the whole line has been read, so the order of the options doesn't
 * matter. DesktopApp then uses the record to choose between its windowed and headless loops and to
 * decide when they stop.
 */
using System.Globalization;

namespace Mergefront.Desktop;

/// <summary>The scene a run starts in when <c>--scene</c> is given; win and lose show a fight's result screen.</summary>
public enum StartScene { Lobby, Fight, Bonus, Win, Lose, Video, Tutorial, Idle, Offer, Streak, Notice, Library, LibraryRange, Settings, Rate, Offline }

/// <summary>What the command line asked for. Paths are already absolute.</summary>
public sealed record DesktopOptions
{
    /// <summary>
    /// DesktopApp also derives its default headless step from this (1/60 s), so a change here
    /// alters how far game time moves per headless frame as well as the window's cap.
    /// </summary>
    public const int DefaultFps = 60;

    /// <summary>
    /// The highest level staging builds. Staging climbs level by level as a player would; far beyond any level
    /// a player reaches, the climb would take minutes and the staged gold would leave the 32-bit range.
    /// </summary>
    public const int MaxLevel = 10_000;

    public bool Headless { get; init; }
    /// <summary>
    /// At least 1 when given. Next to --bench-frames it is the hard stop for the whole run, while
    /// BenchFrames counts only the measured frames.
    /// </summary>
    public int? Frames { get; init; }
    public string? DataDir { get; init; }
    public int? Seed { get; init; }
    public bool Verbose { get; init; }
    public string? ScreenshotPath { get; init; }
    /// <summary>
    /// Zero lifts the cap in a window. A headless run can't divide by it and falls back to the
    /// default step.
    /// </summary>
    public int? Fps { get; init; }
    public int? BenchFrames { get; init; }
    public StartScene? Scene { get; init; }
    public int? Level { get; init; }
    public string? GalleryPath { get; init; }
    public bool ShowHelp { get; init; }

    /// <summary>Frame cap; a benchmark runs uncapped unless <c>--fps</c> says otherwise. 0 means uncapped.</summary>
    public int TargetFps => Fps ?? (BenchFrames != null ? 0 : DefaultFps);

    /// <summary>The run stops after this many frames; null runs until the window closes.</summary>
    public int? FrameLimit => Frames ?? BenchFrames;

    /// <summary>
    /// The numbers here are typed by hand: the default of 60, the level range, the scene names and
    /// the exit codes must be edited together with DefaultFps, MaxLevel, StartScene and ExitCodes.
    /// </summary>
    public const string Usage =
        """
        Usage: Mergefront [options]
          --headless            run without a window (needs --frames)
          --frames N            stop after N frames
          --data-dir DIR        keep saved data in DIR instead of the user data folder
          --seed N              seed for the game's random numbers
          --verbose             print the log
          --screenshot PATH     save a PNG of the last frame to PATH
          --fps N               frame cap, 0 for uncapped (default 60)
          --bench-frames N      time N frames and print the median and 99th percentile
          --scene NAME          start in lobby, fight, bonus, win or lose, or in the lobby asking
                                for a rewarded video as a video offer does: video (needs --data-dir);
                                tutorial: levels 1 and 2 as a new player meets them; idle: the
                                lobby with its idle reward ready and opened; offer: a fifth
                                level won to its bonus-level offer; streak: the lose-streak popup
                                notice, library, libraryrange, settings, rate, offline: that
                                popup over the lobby
          --level L             start at level L, 1 to 10000 (needs --data-dir)
          --gallery PATH        open the model gallery and save it to PATH
          --help                show this help

        Exit codes:
          0  the run ended normally
          1  an unexpected fault stopped the game (the reason is printed)
          2  the command line was not understood
          3  no display to open a window on
          4  no usable data folder (no home folder, or the folder cannot be created or is a file)
          5  the screenshot could not be saved (the reason is printed)
          6  the graphics driver offers no OpenGL 3.3 window
          7  another copy of the game is running with the same data folder
          8  the game closed with progress it could not save (the reason is printed)
        """;

    /// <summary>Reads the arguments; never throws. On failure the result carries one line saying what is wrong.</summary>
    public static OptionsParseResult Parse(IReadOnlyList<string> args)
    {
        var reader = new Reader(args);
        try
        {
            var options = reader.ReadAll();
            var error = Check(options);
            return error == null ? new OptionsParseResult(options, null) : new OptionsParseResult(null, error);
        }
        catch (OptionException e)
        {
            return new OptionsParseResult(null, e.Message);
        }
    }

    private static string? Check(DesktopOptions o)
    {
        // Help skips the combination rules, so "--help --headless" passes without a frame count. A
        // malformed value still fails, because reading comes first.
        if (o.ShowHelp) return null;
        // FrameLimit falls back to BenchFrames, so --bench-frames also satisfies this rule.
        if (o.Headless && o.FrameLimit == null) return "--headless needs --frames N (a headless run has no window to close).";
        if (o.Headless && o.ScreenshotPath != null) return "--screenshot needs a window; it cannot be used with --headless.";
        // Staging rewrites the saved level and line-up: never on the player's own save by accident.
        if ((o.Scene != null || o.Level != null) && o.DataDir == null) return "--scene and --level change the saved game; give them a --data-dir to work in.";
        return null;
    }

    /// <summary>
    /// The message reaches the caller unchanged as the parse error, so keep it to one line that
    /// names the option.
    /// </summary>
    private sealed class OptionException(string message) : Exception(message);

    private sealed class Reader(IReadOnlyList<string> args)
    {
        /// <summary>
        /// Holds names without their inline value, so "--fps=30 --fps 60" is caught as a repeat.
        /// </summary>
        private readonly HashSet<string> seen = new(StringComparer.Ordinal);
        /// <summary>
        /// Next unread argument. ReadAll moves it past a name, and Value moves it past a separate
        /// value.
        /// </summary>
        private int index;

        public DesktopOptions ReadAll()
        {
            var o = new DesktopOptions();
            while (index < args.Count)
            {
                // The cursor is already past the name when a switch arm runs, which is why Value
                // can look for the option's value at index.
                var (name, inlineValue) = Split(args[index++]);
                if (!seen.Add(name)) throw new OptionException($"{name} is given more than once.");
                o = name switch
                {
                    "--help" or "-h" => Flag(o with { ShowHelp = true }, name, inlineValue),
                    "--headless" => Flag(o with { Headless = true }, name, inlineValue),
                    "--verbose" => Flag(o with { Verbose = true }, name, inlineValue),
                    "--frames" => o with { Frames = Int(name, inlineValue, 1) },
                    "--bench-frames" => o with { BenchFrames = Int(name, inlineValue, 1) },
                    "--fps" => o with { Fps = Int(name, inlineValue, 0) },
                    "--seed" => o with { Seed = Int(name, inlineValue, int.MinValue) },
                    "--level" => o with { Level = Int(name, inlineValue, 1, MaxLevel) },
                    "--data-dir" => o with { DataDir = FullPath(name, Value(name, inlineValue)) },
                    "--screenshot" => o with { ScreenshotPath = Png(name, Value(name, inlineValue)) },
                    "--gallery" => o with { GalleryPath = FullPath(name, Value(name, inlineValue)) },
                    "--scene" => o with { Scene = Scene(name, Value(name, inlineValue)) },
                    _ when name.StartsWith('-') => throw new OptionException($"unknown option '{name}'."),
                    _ => throw new OptionException($"unexpected argument '{name}' (options start with --)."),
                };
            }
            return o;
        }

        /// <summary>
        /// Splits at the first '=', so "--data-dir=a=b" gives the value "a=b". Requiring eq &gt; 2
        /// leaves at least one character after the dashes; "--=x" stays whole and is reported as
        /// unknown. A null value means there was no '=', while "--fps=" gives an empty one, which
        /// Value rejects.
        /// </summary>
        private static (string Name, string? Value) Split(string arg)
        {
            int eq = arg.IndexOf('=');
            return arg.StartsWith("--", StringComparison.Ordinal) && eq > 2 ? (arg[..eq], arg[(eq + 1)..]) : (arg, null);
        }

        private static DesktopOptions Flag(DesktopOptions o, string name, string? inlineValue) =>
            inlineValue == null ? o : throw new OptionException($"{name} takes no value.");

        private string Value(string name, string? inlineValue)
        {
            if (inlineValue != null) return inlineValue.Length > 0 ? inlineValue : throw new OptionException($"{name} needs a value.");
            // A following "--" argument counts as the next option, so "--data-dir --verbose" fails
            // instead of taking "--verbose" as the folder. A single dash is let through, which
            // "--seed -5" relies on. A value that really starts with "--" can be given after '='.
            if (index >= args.Count || args[index].StartsWith("--", StringComparison.Ordinal) || args[index].Length == 0)
                throw new OptionException($"{name} needs a value.");
            return args[index++];
        }

        private int Int(string name, string? inlineValue, int min, int max = int.MaxValue)
        {
            var text = Value(name, inlineValue);
            // Only digits with an optional leading sign parse, so "1e3" and "1,000" fail. A number
            // too big for 32 bits fails here too and gets the same message as one out of range.
            if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) || value < min || value > max)
            {
                // The wording follows the bounds: "--level 0" is told "from 1 to 10000", "--fps
                // -1" is told "at least 0".
                var range = min == int.MinValue ? "a whole number"
                    : max == int.MaxValue ? $"a whole number of at least {min}"
                    : $"a whole number from {min} to {max}";
                throw new OptionException($"{name} expects {range}, got '{text}'.");
            }
            return value;
        }

        private static string FullPath(string name, string path)
        {
            try
            {
                // Relative paths resolve against the current directory. Nothing checks here that
                // the path exists.
                return Path.GetFullPath(path);
            }
            catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
            {
                throw new OptionException($"{name} expects a path, got '{path}'.");
            }
        }

        private static string Png(string name, string path) =>
            path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)
                ? FullPath(name, path)
                : throw new OptionException($"{name} expects a path ending in .png, got '{path}'.");

        private static StartScene Scene(string name, string text)
        {
            // Matching against the lower-case names, not with Enum.TryParse, keeps out numbers
            // such as "3", which TryParse would accept. "Fight" is refused as well.
            var scenes = Enum.GetValues<StartScene>();
            foreach (var scene in scenes)
                if (SceneName(scene) == text) return scene;
            var names = scenes.Select(SceneName).ToArray();
            throw new OptionException($"{name} expects {string.Join(", ", names[..^1])} or {names[^1]}, got '{text}'.");
        }

        /// <summary>
        /// Invariant casing keeps names such as "idle" the same under cultures with other rules for
        /// the letter I.
        /// </summary>
        private static string SceneName(StartScene scene) => scene.ToString().ToLowerInvariant();
    }
}

/// <summary>Parsed options, or the one-line reason they could not be parsed.</summary>
public readonly record struct OptionsParseResult(DesktopOptions? Options, string? Error)
{
    /// <summary>
    /// Parse fills exactly one of the two values, so Options is set when this is true. A default
    /// instance has neither, yet also reads as Ok.
    /// </summary>
    public bool Ok => Error == null;
}
