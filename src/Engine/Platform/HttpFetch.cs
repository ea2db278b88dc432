namespace Outpost.Engine.Platform;

/// <summary>
/// HTTP GET of text documents with a time limit. Never throws: a refused address, a timeout, a
/// network error or a non-success status all come back as a failed <see cref="HttpResult"/>.
/// The returned task completes on a worker thread; game code hands it to the main thread.
/// </summary>
public static class HttpFetch
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    /// <summary>Largest body accepted, in bytes; a document of the game is a few kilobytes. The
    /// body is read only up to it, whether or not the reply declares its length (a chunked reply
    /// does not).</summary>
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
            byte[]? body = await ReadCapped(response.Content, limit.Token).ConfigureAwait(false);
            if (body is null)
                return HttpResult.Fail("body too large", status);
            string text = Decode(body, response.Content.Headers.ContentType?.CharSet);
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

    /// <summary>The body, or null as soon as it runs past <see cref="MaxBodyBytes"/>.</summary>
    private static async Task<byte[]?> ReadCapped(HttpContent content, CancellationToken cancel)
    {
        await using Stream stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var body = new MemoryStream();
        byte[] buffer = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
        {
            if (body.Length + read > MaxBodyBytes) return null;
            body.Write(buffer, 0, read);
        }
        return body.ToArray();
    }

    /// <summary>The text in the reply's character set (UTF-8 when it names none or an unknown one); a byte order mark wins.</summary>
    private static string Decode(byte[] body, string? charSet)
    {
        System.Text.Encoding encoding = System.Text.Encoding.UTF8;
        if (!string.IsNullOrWhiteSpace(charSet))
        {
            try { encoding = System.Text.Encoding.GetEncoding(charSet.Trim('"', ' ')); }
            catch (ArgumentException) { }
        }
        using var reader = new StreamReader(new MemoryStream(body), encoding, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private static HttpClient MakeClient(HttpMessageHandler handler) =>
        // The per-call limit does the timing; the client's own timeout would only race it.
        new(handler, disposeHandler: false) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
}
