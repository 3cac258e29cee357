/*
 * Serves canned answers over loopback HTTP, looked up by path for each request. Tests register
 * answers while the server runs; the accept loop hands each request to its own task, which logs it
 * and then replies. The answer table and request log are concurrent collections because tests and
 * reply tasks use them at once. Disposal cancels the shared token, which ends both the loop and
 * unfinished replies.
 */
using System.Collections.Concurrent;
using System.Net;

namespace Mergefront.TestSupport;

/// <summary>
/// A small HTTP server on 127.0.0.1 for tests: answers per path, counts the requests each path received,
/// and stops (within a second) when disposed. Unknown paths get 404.
/// </summary>
public sealed class PathServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly ConcurrentDictionary<string, ServedAnswer> answers = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<string> requests = new();
    private readonly CancellationTokenSource stopping = new();
    private readonly Task serving;

    public PathServer()
    {
        Port = LoopbackServer.FreePort();
        listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        listener.Start();
        serving = Task.Run(Serve);
    }

    public int Port { get; }
    public string BaseUrl => $"http://127.0.0.1:{Port}";

    /// <summary>Path and query of every request received, in order.</summary>
    public IReadOnlyList<string> Requests => requests.ToArray();

    /// <summary>
    /// Counts a path with or without a query: "/a" matches "/a" and "/a?x=1", but not "/ab" or
    /// "/a/b".
    /// </summary>
    public int CountFor(string path) => requests.Count(r => r == path || r.StartsWith(path + "?", StringComparison.Ordinal));

    /// <summary>
    /// Replaces an earlier answer for later lookups. The key is the path with its leading slash and
    /// no query, since lookup uses AbsolutePath.
    /// </summary>
    public void Serve(string path, ServedAnswer answer) => answers[path] = answer;

    public string Url(string path) => BaseUrl + path;

    private async Task Serve()
    {
        while (!stopping.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception) when (stopping.IsCancellationRequested)
            {
                return;
            }
            catch (HttpListenerException)
            {
                return;
            }
            _ = Task.Run(() => Answer(context));
        }
    }

    private async Task Answer(HttpListenerContext context)
    {
        var path = context.Request.Url!.AbsolutePath;
        // Logged before the answer is chosen, so requests that end in 404 or never get a reply
        // count too.
        requests.Enqueue(context.Request.Url.PathAndQuery);
        var response = context.Response;
        try
        {
            // An unregistered path yields null, which falls to the default case.
            switch (answers.GetValueOrDefault(path))
            {
                case ServedAnswer.Body body:
                    response.StatusCode = body.Status;
                    response.ContentType = body.ContentType;
                    response.ContentLength64 = body.Bytes.Length;
                    await response.OutputStream.WriteAsync(body.Bytes, stopping.Token).ConfigureAwait(false);
                    break;
                case ServedAnswer.Endless endless:
                    response.SendChunked = true;
                    var chunk = new byte[64 * 1024];
                    // Whole chunks are sent, so the size rounds up to a multiple of 65,536:
                    // 100,000 bytes asked for sends 131,072.
                    for (long sent = 0; sent < endless.Bytes && !stopping.IsCancellationRequested; sent += chunk.Length)
                        await response.OutputStream.WriteAsync(chunk, stopping.Token).ConfigureAwait(false);
                    break;
                case ServedAnswer.Silent:
                    // Only cancellation ends this wait; it throws, so the response is aborted
                    // rather than closed normally.
                    await Task.Delay(Timeout.Infinite, stopping.Token).ConfigureAwait(false);
                    break;
                default:
                    response.StatusCode = 404;
                    break;
            }
            response.Close();
        }
        catch (Exception)
        {
            // The client gave up (a cap, a timeout) or the server is stopping: nothing to answer any more.
            response.Abort();
        }
    }

    public void Dispose()
    {
        // Cancelling comes first so that the accept call's failure is taken as a normal stop. The
        // wait below covers the accept loop, not replies still finishing.
        stopping.Cancel();
        listener.Stop();
        listener.Close();
        serving.Wait(TimeSpan.FromSeconds(1));
    }
}
