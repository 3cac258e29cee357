namespace Mergefront.Engine;

/// <summary>Static access to the current runtime's log; messages without a runtime go to stderr.</summary>
public static class Debug
{
    public static void Log(string message) => Write(LogLevel.Info, message);
    public static void LogWarning(string message) => Write(LogLevel.Warning, message);
    public static void LogError(string message) => Write(LogLevel.Error, message);

    private static void Write(LogLevel level, string message)
    {
        var runtime = Runtime.CurrentOrNull;
        if (runtime != null) runtime.Log.Write(level, message);
        else Console.Error.WriteLine($"[{level}] {message}");
    }
}
