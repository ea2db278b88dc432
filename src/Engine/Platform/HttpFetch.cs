namespace Outpost.Engine.Platform;

/// <summary>
/// HTTP GET of text documents with a time limit. Never throws: a refused address, a timeout, a
/// network error or a non-success status all come back as a failed <see cref="HttpResult"/>.
/// The returned task completes on a worker thread; game code hands it to the main thread.
/// </summary>
public static class HttpFetch
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    /// <summary>Largest body accepted; a document of the game is a few kilobytes.</summary>
    public const int MaxBodyBytes = 4 * 1024 * 1024;

    private static HttpMessageHandler _handler = new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) };
    private static HttpClient _client = MakeClient(_handler);

    /// <summary>Replaces the transport (tests answer from memory).</summary>
    public static HttpMessageHandler Handler
    {
        get => _handler;
        set
        {
            _handler = value ?? throw new ArgumentNullException(nameof(value));
            _client = MakeClient(value);
        }
    }

    public static async Task<HttpResult> GetAsync(string url, TimeSpan? timeout = null, CancellationToken cancel = default)
    {
        if (!UrlOpener.IsWebAddress(url, out Uri? uri))
            return HttpResult.Fail("not a web address");

        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(timeout ?? DefaultTimeout);
        try
        {
            using HttpResponseMessage response = await _client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (response.Content.Headers.ContentLength is > MaxBodyBytes)
                return HttpResult.Fail("body too large", status);
            string text = await response.Content.ReadAsStringAsync(limit.Token).ConfigureAwait(false);
            if (text.Length > MaxBodyBytes)
                return HttpResult.Fail("body too large", status);
            return response.IsSuccessStatusCode
                ? new HttpResult(true, status, text, null)
                : new HttpResult(false, status, text, $"status {status}");
        }
        catch (OperationCanceledException)
        {
            return HttpResult.Fail(cancel.IsCancellationRequested ? "cancelled" : "timeout");
        }
        catch (HttpRequestException e)
        {
            return HttpResult.Fail($"network error ({e.HttpRequestError})");
        }
        catch (Exception e) when (e is IOException or InvalidOperationException)
        {
            return HttpResult.Fail($"network error ({e.GetType().Name})");
        }
    }

    private static HttpClient MakeClient(HttpMessageHandler handler) =>
        // The per-call limit does the timing; the client's own timeout would only race it.
        new(handler, disposeHandler: false) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
}
