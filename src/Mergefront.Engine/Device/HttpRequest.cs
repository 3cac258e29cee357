namespace Mergefront.Engine;

/// <summary>A request in flight. It becomes done on the main thread, when its result is delivered.</summary>
public sealed class HttpRequest
{
    private readonly CancellationTokenSource cancel = new();

    internal HttpRequest(string url) => Url = url;

    public string Url { get; }
    public bool IsDone { get; private set; }
    public bool IsCancelled => cancel.IsCancellationRequested;

    /// <summary>The result once done.</summary>
    public HttpResult? Result { get; private set; }

    internal CancellationToken Token => cancel.Token;

    /// <summary>Gives up on the request; its callback will not run.</summary>
    public void Cancel()
    {
        if (!IsDone) cancel.Cancel();
    }

    internal void Finish(HttpResult result, Action<HttpResult>? onDone)
    {
        IsDone = true;
        if (IsCancelled)
        {
            Result = HttpResult.Failure("cancelled");
            return;
        }
        Result = result;
        onDone?.Invoke(result);
    }
}
