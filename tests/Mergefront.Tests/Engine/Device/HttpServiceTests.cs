/*
 * Runs the HTTP service against loopback addresses: a port with no listener, a listener that stays
 * silent, and a small server that answers three requests. A call returns a request object at once,
 * and its result is delivered while frames run, so each test starts a request, lets RunUntilDone
 * run frames until it is done, and only then reads Result. Failures of every kind tested here come
 * back as a result with Succeeded false, not as an exception.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Mergefront.Engine;

namespace Mergefront.Tests.Engine;

[Collection("Runtime")]
public sealed class HttpServiceTests : IDisposable
{
    /// <summary>
    /// Longer than the largest request timeout set here, 5 s, so a timeout shows up as a result
    /// before the test gives up waiting.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Taken while the test object is built, to compare with the thread on which the callback runs.
    /// </summary>
    private readonly int mainThread = Environment.CurrentManagedThreadId;

    public void Dispose() => host.Dispose();

    private HttpService Http => host.Runtime.Http;

    /// <summary>Runs frames (with real time passing) until the request is done or patience runs out.</summary>
    private void RunUntilDone(HttpRequest request)
    {
        var clock = Stopwatch.StartNew();
        while (!request.IsDone && clock.Elapsed < Patience)
        {
            host.RunFrames(1);
            // Frames alone pass almost no real time, and the network work needs some; the pause
            // also keeps the loop from spinning.
            Thread.Sleep(2);
        }
        Assert.True(request.IsDone, $"no result for {request.Url} within {Patience}");
    }

    private static int ClosedPort()
    {
        // Port 0 lets the system pick a free port. Stopping the listener frees it, so a connection
        // is refused; nothing holds the number afterwards, so use it right away.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    [Fact]
    public void A_failed_connection_comes_back_as_a_failure_on_the_main_thread()
    {
        HttpResult? seen = null;
        int thread = -1;
        var request = Http.GetText($"http://127.0.0.1:{ClosedPort()}/api/cross_promotion", r =>
        {
            seen = r;
            thread = Environment.CurrentManagedThreadId;
        }, timeoutSeconds: 5f);
        // Even a quick failure is not visible yet, because no frame has run since the call.
        Assert.False(request.IsDone);

        RunUntilDone(request);

        Assert.NotNull(seen);
        Assert.False(seen.Succeeded);
        // Zero means that no HTTP answer arrived, unlike the 404 further down, which fails with
        // its status kept.
        Assert.Equal(0, seen.StatusCode);
        Assert.NotEmpty(seen.Error);
        Assert.Equal(mainThread, thread);
    }

    [Theory]
    [InlineData("not a url")]
    [InlineData("ftp://example.org/file")]
    [InlineData("")]
    public void Unusable_urls_fail_without_throwing(string url)
    {
        var request = Http.GetBytes(url);
        RunUntilDone(request);
        Assert.False(request.Result!.Succeeded);
    }

    [Fact]
    public void A_request_that_gets_no_answer_times_out()
    {
        // The system completes the connection for a listening socket, but nobody accepts it or
        // writes an answer, so only the 0.3 s timeout can end the request.
        var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        try
        {
            var request = Http.GetText($"http://127.0.0.1:{((IPEndPoint)silent.LocalEndpoint).Port}/", timeoutSeconds: 0.3f);
            RunUntilDone(request);
            Assert.Contains("timed out", request.Result!.Error);
        }
        finally
        {
            silent.Stop();
        }
    }

    [Fact]
    public void A_cancelled_request_never_calls_back()
    {
        bool called = false;
        var request = Http.GetText($"http://127.0.0.1:{ClosedPort()}/", _ => called = true);
        // Cancelled before any frame runs, so the callback has had no chance to fire. The request
        // still becomes done, which is what lets RunUntilDone return.
        request.Cancel();
        RunUntilDone(request);
        Assert.False(called);
        Assert.True(request.IsCancelled);
    }

    [Fact]
    public async Task Get_text_and_form_post_reach_a_server()
    {
        int port = ClosedPort();
        using var server = new HttpListener();
        server.Prefixes.Add($"http://127.0.0.1:{port}/");
        server.Start();
        // Set by the server task before it answers the POST, so both values are there once the
        // post request is done.
        string? postedBody = null, postedType = null;
        var serving = Task.Run(async () =>
        {
            // One pass for each request made below: get, post and missing. With fewer requests the
            // task would wait for another, and the last await would time out; a further one would
            // get no answer.
            for (int i = 0; i < 3; i++)
            {
                var context = await server.GetContextAsync();
                string answer;
                if (context.Request.HttpMethod == "POST")
                {
                    using var reader = new StreamReader(context.Request.InputStream);
                    postedBody = await reader.ReadToEndAsync();
                    postedType = context.Request.ContentType;
                    answer = "ok";
                }
                else if (context.Request.Url!.AbsolutePath == "/missing")
                {
                    context.Response.StatusCode = 404;
                    answer = "";
                }
                else answer = "[{\"Name\":\"Dino\"}]";
                var bytes = Encoding.UTF8.GetBytes(answer);
                await context.Response.OutputStream.WriteAsync(bytes);
                // Closing finishes the response, without which the client would go on waiting for
                // the end of the body.
                context.Response.Close();
            }
        }, TestContext.Current.CancellationToken);

        var get = Http.GetText($"http://127.0.0.1:{port}/api/cross_promotion?PackageName=a.b&Platform=0");
        RunUntilDone(get);
        var post = Http.PostForm($"http://127.0.0.1:{port}/api/firebase_analystic",
            [new("type", "ad revenue"), new("value", "1.5&more")]);
        RunUntilDone(post);
        var missing = Http.GetText($"http://127.0.0.1:{port}/missing");
        RunUntilDone(missing);

        Assert.True(get.Result!.Succeeded, get.Result.Error);
        Assert.Equal(200, get.Result.StatusCode);
        Assert.Equal("[{\"Name\":\"Dino\"}]", get.Result.Text);
        Assert.True(post.Result!.Succeeded, post.Result.Error);
        // In form encoding the space becomes + and the ampersand %26, so "1.5&more" stays one
        // value instead of starting a new field.
        Assert.Equal("type=ad+revenue&value=1.5%26more", postedBody);
        Assert.StartsWith("application/x-www-form-urlencoded", postedType);
        Assert.False(missing.Result!.Succeeded);
        Assert.Equal(404, missing.Result.StatusCode);
        // Awaiting the task brings out an exception thrown in the server code, which would
        // otherwise go unseen.
        await serving.WaitAsync(Patience, TestContext.Current.CancellationToken);
    }

    [Fact]
    public void File_urls_are_refused_by_the_http_client()
    {
        var path = Path.Combine(Path.GetTempPath(), $"mergefront-http-{Guid.NewGuid():N}.bin");
        // The file exists and is readable, so the failure can come only from the scheme of its
        // address.
        File.WriteAllBytes(path, [1, 2, 3]);
        try
        {
            var request = Http.GetBytes(new Uri(path).AbsoluteUri);
            RunUntilDone(request);
            Assert.False(request.Result!.Succeeded);
            Assert.Contains("only http and https", request.Result.Error);
            Assert.Empty(request.Result.Bytes);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
