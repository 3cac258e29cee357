/*
 * Launches the game's dll through the dotnet host and collects what it prints, for tests that
 * judge it from outside. Run covers the whole life of a process that ends by itself; Start hands
 * back a live one, which a test can watch with WaitForLog, act on, and then finish with
 * WaitForExit. Output arrives line by line on other threads through Append and is read back
 * through Text, with both builders guarded by one lock. The caller of Start must dispose the
 * result, which kills a process that is still running.
 */
using System.Diagnostics;
using System.Text;

namespace Mergefront.Tests.Desktop.Smoke;

/// <summary>The built game executable, run as a child process with its output captured.</summary>
internal sealed class DesktopProcess : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder stdout = new(), stderr = new();
    /// <summary>
    /// Guards stdout and stderr: the output events append on background threads while the test
    /// thread reads, and StringBuilder is not thread-safe.
    /// </summary>
    private readonly object gate = new();

    public readonly record struct Result(int ExitCode, string Stdout, string Stderr);

    private DesktopProcess(Process process) => this.process = process;

    /// <summary>Mergefront.dll is copied next to the tests because the test project references the desktop project.</summary>
    public static string AppPath => Path.Combine(AppContext.BaseDirectory, "Mergefront.dll");

    private static string DotnetHost => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

    /// <param name="environment">Variables to set; a null value removes the variable.</param>
    /// <param name="launcher">A command that runs the game, such as one that switches user; none runs it directly.</param>
    public static DesktopProcess Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, IReadOnlyList<string>? launcher = null)
    {
        // With a launcher, its first item is the program and the rest go before the host, as in
        // "setpriv --reuid=65534 dotnet Mergefront.dll --headless".
        var info = new ProcessStartInfo(launcher?[0] ?? DotnetHost)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        if (launcher != null)
        {
            foreach (var a in launcher.Skip(1)) info.ArgumentList.Add(a);
            info.ArgumentList.Add(DotnetHost);
        }
        info.ArgumentList.Add(AppPath);
        foreach (var a in args) info.ArgumentList.Add(a);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            // The start info begins with a copy of this process's environment, so a variable has
            // to be removed for the child not to see it.
            if (value == null) info.Environment.Remove(name);
            else info.Environment[name] = value;
        }
        var p = new DesktopProcess(new Process { StartInfo = info });
        // The handlers are attached before reading begins, so that no line is missed.
        p.process.OutputDataReceived += (_, e) => p.Append(p.stdout, e.Data);
        p.process.ErrorDataReceived += (_, e) => p.Append(p.stderr, e.Data);
        p.process.Start();
        // A child that reads its input gets end of file at once instead of waiting for ever.
        p.process.StandardInput.Close();
        p.process.BeginOutputReadLine();
        p.process.BeginErrorReadLine();
        return p;
    }

    public static Result Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, int timeoutSeconds = 60,
        IReadOnlyList<string>? launcher = null)
    {
        using var p = Start(args, environment, launcher);
        return p.WaitForExit(timeoutSeconds);
    }

    /// <summary>Waits until the error stream (where the log goes) shows the text.</summary>
    public bool WaitForLog(string text, int timeoutSeconds = 30)
    {
        var deadline = DateTime.UtcNow.AddSeconds(timeoutSeconds);
        while (DateTime.UtcNow < deadline)
        {
            // The text is looked for before the exit check, so a line already captured counts even
            // when the process has ended since.
            lock (gate)
                if (stderr.ToString().Contains(text, StringComparison.Ordinal)) return true;
            if (process.HasExited) return false;
            Thread.Sleep(50);
        }
        return false;
    }

    public Result WaitForExit(int timeoutSeconds = 60)
    {
        // The timed overload can return true while the last lines are still on their way to the
        // handlers, hence the second, untimed wait below.
        if (!process.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds)))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail($"Mergefront did not exit within {timeoutSeconds} s. Error output:\n{Text(stderr)}");
        }
        process.WaitForExit(); // drains the redirected streams
        return new Result(process.ExitCode, Text(stdout), Text(stderr));
    }

    public void Dispose()
    {
        // Reached with a live process when a test fails halfway; without the kill the game would
        // outlive the test.
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }

    private void Append(StringBuilder sb, string? line)
    {
        // A null line marks the end of the stream and is not output.
        if (line == null) return;
        lock (gate) sb.AppendLine(line);
    }

    private string Text(StringBuilder sb)
    {
        lock (gate) return sb.ToString();
    }
}
