/*
 * Reads request bodies as JSON objects under the server's caps and writes the JSON answers. An
 * endpoint calls ReadObject once, then takes each string it needs through Text. Both throw
 * BadRequest carrying the status to answer, so the caller must catch it and hand that status to
 * Fail.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;

namespace Outpost.Server.Api;

/// <summary>
/// A request body read with the server's caps: at most the body size, at most the JSON depth, an
/// object. Anything else is a bad request, never an exception that reaches the host.
/// </summary>
public static class ApiRequest
{
    public sealed class BadRequest(int status, string message) : Exception(message)
    {
        public int Status { get; } = status;
    }

    public static async Task<JsonObject> ReadObject(HttpContext ctx, ServerOptions options)
    {
        // A chunked request has no ContentLength, and a null compared with the limit is false, so
        // its size is caught only by the loop below.
        if (ctx.Request.ContentLength > options.MaxBodyBytes) throw new BadRequest(StatusCodes.Status413PayloadTooLarge, "the body is too large");
        var buffer = new MemoryStream();
        byte[] chunk = new byte[16 * 1024];
        int read;
        while ((read = await ctx.Request.Body.ReadAsync(chunk, ctx.RequestAborted)) > 0)
        {
            // Checked before the write, so the buffer never exceeds the cap: with the default,
            // 262144 bytes pass and one more is refused.
            if (buffer.Length + read > options.MaxBodyBytes) throw new BadRequest(StatusCodes.Status413PayloadTooLarge, "the body is too large");
            buffer.Write(chunk, 0, read);
        }
        try
        {
            return JsonNode.Parse(buffer.ToArray(), documentOptions: new JsonDocumentOptions { MaxDepth = options.MaxJsonDepth }) as JsonObject
                ?? throw new BadRequest(StatusCodes.Status400BadRequest, "the body is not an object");
        }
        catch (JsonException)
        {
            throw new BadRequest(StatusCodes.Status400BadRequest, "the body is not JSON within the depth limit");
        }
    }

    public static string Text(JsonObject body, string key, int maxLength, bool allowEmpty = false)
    {
        // The limit is inclusive and counts UTF-16 units; a number or null is refused like a
        // missing key.
        if (body[key] is JsonValue v && v.TryGetValue(out string? s) && s.Length <= maxLength && (allowEmpty || s.Length > 0)) return s;
        throw new BadRequest(StatusCodes.Status400BadRequest, $"\"{key}\" is missing or not an acceptable text");
    }

    public static Task Answer(HttpContext ctx, int status, JsonObject body)
    {
        // Status and content type must precede the first write, which sends the headers.
        ctx.Response.StatusCode = status;
        ctx.Response.ContentType = "application/json";
        return ctx.Response.WriteAsync(body.ToJsonString(), ctx.RequestAborted);
    }

    public static Task Fail(HttpContext ctx, int status, string code) =>
        Answer(ctx, status, new JsonObject { ["ok"] = false, ["codes"] = new JsonArray(code) });
}
