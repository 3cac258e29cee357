namespace Mergefront.Game;

/// <summary>The game's own diagnostic logger. It discards everything so shipped runs stay quiet.</summary>
public static class DebugCustom
{
    public static void Log(params object?[] values) { }
    public static void LogError(params object?[] values) { }
    public static void LogColor(params object?[] values) { }
}
