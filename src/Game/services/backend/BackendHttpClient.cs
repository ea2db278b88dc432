using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Outpost.Game.Services;

/// <summary>
/// The requests of the HTTP backend: a POST of a JSON object, answered by a JSON object. An answer
/// that is not 200, larger than <see cref="MaxReplyBytes"/>, deeper than the tree allows, not an
/// object, or later than the time limit is a failure (null), never an exception for the caller.
/// </summary>
public sealed class BackendHttpClient : IDisposable
{
    public const int MaxReplyBytes = 1024 * 1024;

    private readonly HttpClient _http;

    public BackendHttpClient(Uri server, HttpMessageHandler? handler = null)
    {
        _http = handler is null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
        _http.BaseAddress = server;
        _http.Timeout = Timeout.InfiniteTimeSpan; // each request has its own limit
    }

    /// <summary>Longest an ordinary request waits, inside the gateway's own 15 s.</summary>
    public TimeSpan RequestTimeout { get; set; } = TimeSpan.FromSeconds(12);

    /// <summary>The answer object, or null on any failure; <paramref name="status"/> is the HTTP status (0 when none came).</summary>
    public async Task<(JsonObject? Reply, int Status)> Post(string route, JsonObject body, string? authorization, TimeSpan? timeout = null, CancellationToken cancel = default)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(timeout ?? RequestTimeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, route)
            {
                Content = new StringContent(body.ToJsonString(), Encoding.UTF8, "application/json"),
            };
            if (authorization is not null) request.Headers.Authorization = AuthenticationHeaderValue.Parse(authorization);
            using HttpResponseMessage response = await _http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, limit.Token);
            int status = (int)response.StatusCode;
            if (response.Content.Headers.ContentLength > MaxReplyBytes) return (null, status);
            await using Stream stream = await response.Content.ReadAsStreamAsync(limit.Token);
            byte[]? bytes = await ReadCapped(stream, limit.Token);
            if (bytes is null) return (null, status);
            var reply = JsonNode.Parse(bytes, documentOptions: TreeNodes.ParseOptions) as JsonObject;
            return (status == 200 ? reply : null, status);
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or JsonException or IOException or InvalidOperationException or FormatException)
        {
            return (null, 0);
        }
    }

    private static async Task<byte[]?> ReadCapped(Stream stream, CancellationToken cancel)
    {
        var buffer = new MemoryStream();
        byte[] chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel)) > 0)
        {
            if (buffer.Length + read > MaxReplyBytes) return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    public void Dispose() => _http.Dispose();
}
