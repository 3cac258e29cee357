/*
 * Answers loopback HTTP requests through a function the test supplies. The constructor binds a
 * free port and starts the accept loop, which reads each request, records it, numbers it and hands
 * the reply to a task of its own. The loop runs until disposal cancels the token and closes the
 * listener.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Mergefront.TestSupport;

/// <summary>
/// An HTTP server on 127.0.0.1 for the length of a test: each request is answered by the test's function
/// (status and body), after a delay of its choosing. Stopping it drops what is still waiting.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener listener = new();
    /// <summary>
    /// Receives the zero-based number of the request, so a test can vary replies by attempt;
    /// overlapping requests may call it at the same time.
    /// </summary>
    private readonly Func<int, (int Status, string Body, TimeSpan Delay)> answer;
    private readonly CancellationTokenSource stop = new();
    private int requests;

    public LoopbackServer(Func<int, (int Status, string Body, TimeSpan Delay)> answer)
    {
        this.answer = answer;
        int port = FreePort();
        Origin = $"http://127.0.0.1:{port}";
        Url = Origin + "/config.json";
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        _ = Task.Run(Serve);
    }

    /// <summary>Serves the same answer to every request at once.</summary>
    public LoopbackServer(string body, int status = 200) : this(_ => (status, body, TimeSpan.Zero)) { }

    public string Origin { get; }
    public string Url { get; }

    /// <summary>Path and body of the last request.</summary>
    public string? LastPath { get; private set; }
    public string? LastBody { get; private set; }

    public int Requests => Volatile.Read(ref requests);

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            using (var reader = new StreamReader(context.Request.InputStream)) LastBody = await reader.ReadToEndAsync();
            LastPath = context.Request.Url?.AbsolutePath;
            // Increment returns the new count, so the first request gets index 0 while Requests
            // reads 1. Counting after the path and body are stored means a test that sees the new
            // count finds them set.
            int index = Interlocked.Increment(ref requests) - 1;
            // Not awaited, so a long delay on one reply does not keep the loop from accepting the
            // next request.
            _ = Task.Run(async () =>
            {
                var (status, body, delay) = answer(index);
                try
                {
                    await Task.Delay(delay, stop.Token);
                    context.Response.StatusCode = status;
                    var bytes = Encoding.UTF8.GetBytes(body);
                    await context.Response.OutputStream.WriteAsync(bytes, stop.Token);
                    context.Response.Close();
                }
                catch (Exception e) when (e is OperationCanceledException or HttpListenerException or ObjectDisposedException)
                {
                    context.Response.Abort();
                }
            });
        }
    }

    internal static int FreePort()
    {
        // Port 0 lets the system choose; the probe must stop before the listener can bind that
        // port.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        // Cancelling ends pending delays, whose replies are aborted; closing makes the waiting
        // accept throw, which ends the loop.
        stop.Cancel();
        listener.Close();
    }
}
