using System.Collections;
using Outpost.Engine;
using Outpost.Engine.Json;
using Outpost.Engine.Platform;
using Outpost.Engine.Routines;

namespace Outpost.Game.Core;

/// <summary>Fetches a small JSON document over HTTP into a plain record, as a routine.</summary>
public static class WebJsonLoader
{
    /// <summary>
    /// A routine that fetches <paramref name="uri"/> and calls <paramref name="callback"/> once, on the
    /// main thread: with the record, or with null when the request failed, ran out of time, came back
    /// empty, was longer than <paramref name="maxChars"/> or did not read as JSON. A "file:" address
    /// reads a local file (the documents the game ships as samples).
    /// </summary>
    public static IEnumerator GetAsync<T>(string uri, Action<T?>? callback, int maxChars = HttpFetch.MaxBodyBytes) where T : class, new()
    {
        string? text;
        if (LocalPath(uri) is { } path)
        {
            text = ReadLocal(path, maxChars);
        }
        else
        {
            Task<HttpResult> request = HttpFetch.GetAsync(uri);
            if (!request.IsCompleted) yield return Wait.Until(() => request.IsCompleted);
            HttpResult? result = request.Status == TaskStatus.RanToCompletion ? request.Result : null;
            text = result is { Success: true } ? result.Text : null;
        }

        T? record = null;
        if (!string.IsNullOrEmpty(text) && text.Length <= maxChars)
        {
            try { record = JsonRecord.FromJson<T>(text); }
            catch (Exception e) { Log.Error("{0}", e.Message); }
        }
        Deliver(callback, record);
    }

    private static string? LocalPath(string uri) =>
        Uri.TryCreate(uri, UriKind.Absolute, out Uri? parsed) && parsed.IsFile ? parsed.LocalPath : null;

    // A missing, unreadable or oversized file answers as no document.
    private static string? ReadLocal(string path, int maxChars)
    {
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists || file.Length > maxChars * 4L) return null;
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            return null;
        }
    }

    // The callback runs exactly once: when it throws, the error is logged and it is not called again.
    private static void Deliver<T>(Action<T?>? callback, T? record) where T : class
    {
        if (callback is null) return;
        try { callback(record); }
        catch (Exception e) { Log.Error("{0}", e.Message); }
    }
}
