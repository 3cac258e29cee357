/*
 * Looks through the PATH folders in order and returns the first existing file of that name, or
 * null if there is none.
 */
namespace Mergefront.Tests.Desktop.Smoke;

internal static class Tools
{
    public static string? Find(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name))
            .FirstOrDefault(File.Exists);
}
