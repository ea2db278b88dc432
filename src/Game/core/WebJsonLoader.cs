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
    /// empty or did not read as JSON.
    /// </summary>
    public static IEnumerator GetAsync<T>(string uri, Action<T?>? callback) where T : class, new()
    {
        Task<HttpResult> request = HttpFetch.GetAsync(uri);
        if (!request.IsCompleted) yield return Wait.Until(() => request.IsCompleted);

        T? record = null;
        HttpResult? result = request.Status == TaskStatus.RanToCompletion ? request.Result : null;
        if (result is { Success: true } && !string.IsNullOrEmpty(result.Text))
        {
            try { record = JsonRecord.FromJson<T>(result.Text); }
            catch (Exception e) { Log.Error("{0}", e.Message); }
        }
        Deliver(callback, record);
    }

    // The callback runs exactly once: when it throws, the error is logged and it is not called again.
    private static void Deliver<T>(Action<T?>? callback, T? record) where T : class
    {
        if (callback is null) return;
        try { callback(record); }
        catch (Exception e) { Log.Error("{0}", e.Message); }
    }
}
