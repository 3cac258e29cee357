namespace Mergefront.Engine;

/// <summary>
/// Loads pictures off the main thread: downloads over http or https (through <see cref="HttpService"/>, which
/// refuses every other scheme) or reads a local file named by a "file:" URI. The two are separate calls,
/// so a link from outside can never be turned into a file read. Fetching and decoding run on a worker; the
/// result arrives on the main thread at the start of a later frame.
/// </summary>
public sealed class PictureLoader
{
    /// <summary>Largest encoded picture accepted, from the network or a file.</summary>
    public const long DefaultMaxBytes = 4L * 1024 * 1024;

    private readonly Runtime runtime;

    internal PictureLoader(Runtime runtime) => this.runtime = runtime;

    /// <summary>Downloads and decodes the picture at an http or https URL.</summary>
    public HttpRequest Download(string url, Action<PictureResult> onDone, float? timeoutSeconds = null, long maxBytes = DefaultMaxBytes)
    {
        var http = runtime.Http;
        return Run(url, async request =>
        {
            var fetched = await http.FetchBytesAsync(request, timeoutSeconds, maxBytes).ConfigureAwait(false);
            return fetched.Succeeded ? Decode(fetched.Bytes, url) : PictureResult.Failure(fetched.Error);
        }, onDone);
    }

    /// <summary>Reads and decodes a local file; <paramref name="fileUri"/> must be a "file:" URI (see <see cref="Uri.IsFile"/>).</summary>
    public HttpRequest ReadFile(Uri fileUri, Action<PictureResult> onDone, long maxBytes = DefaultMaxBytes)
    {
        return Run(fileUri.OriginalString, async request =>
        {
            if (!fileUri.IsAbsoluteUri || !fileUri.IsFile) return PictureResult.Failure($"not a local file URI: {fileUri.OriginalString}");
            var path = fileUri.LocalPath;
            var info = new FileInfo(path);
            if (!info.Exists) return PictureResult.Failure($"no such file: {path}");
            if (info.Length > maxBytes) return PictureResult.Failure($"file of {info.Length} bytes is over the {maxBytes}-byte cap: {path}");
            var bytes = await File.ReadAllBytesAsync(path, request.Token).ConfigureAwait(false);
            return Decode(bytes, path);
        }, onDone);
    }

    private static PictureResult Decode(byte[] bytes, string source)
        => PictureDecoder.TryDecode(bytes, source, out var texture, out var error)
            ? PictureResult.Success(texture!, bytes)
            : PictureResult.Failure($"{error} ({source})");

    private HttpRequest Run(string source, Func<HttpRequest, Task<PictureResult>> work, Action<PictureResult> onDone)
    {
        var request = new HttpRequest(source);
        var runtime = this.runtime;
        _ = Task.Run(async () =>
        {
            PictureResult result;
            try
            {
                result = await work(request).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                result = PictureResult.Failure("cancelled");
            }
            catch (Exception ex)
            {
                result = PictureResult.Failure($"{ex.GetType().Name}: {ex.Message} ({source})");
            }
            var outcome = result.Succeeded ? HttpResult.Success(0, "", []) : HttpResult.Failure(result.Error);
            runtime.Post(() => request.Finish(outcome, _ => onDone(result)));
        });
        return request;
    }
}
