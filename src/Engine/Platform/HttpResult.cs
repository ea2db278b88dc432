namespace Outpost.Engine.Platform;

/// <summary>The outcome of an HTTP fetch: success, the status code (0 without an answer), the body and a short error.</summary>
public sealed record HttpResult(bool Success, int StatusCode, string Text, string? Error)
{
    public static HttpResult Fail(string error, int status = 0) => new(false, status, "", error);
}
