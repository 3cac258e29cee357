namespace Mergefront.Engine;

/// <summary>Puts why a save failed in the player's words; the system's own message goes to the log beside it.</summary>
internal static class SaveFailure
{
    // errno values as the runtime reports them on Linux and macOS, and the Windows error for a full disk.
    private const int NoSpace = 28;
    private const int ReadOnlyFileSystem = 30;
    private const int WindowsDiskFull = unchecked((int)0x80070070);

    public static string Reason(Exception failure, string folder) => failure switch
    {
        UnauthorizedAccessException => $"no permission to write in {folder}",
        IOException { HResult: NoSpace or WindowsDiskFull } => "the disk is full",
        IOException { HResult: ReadOnlyFileSystem } => "the disk is read-only",
        _ => failure.Message,
    };
}
