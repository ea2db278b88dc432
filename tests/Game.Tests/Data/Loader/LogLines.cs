/*
 * Collects error and warning lines from the static engine log, ignoring other levels, from
 * construction until Dispose, which must run or the handler stays subscribed.
 */
using Outpost.Engine;

namespace Outpost.Game.Tests.Data.Loader;

/// <summary>The engine log's lines written while alive, by level.</summary>
internal sealed class LogLines : IDisposable
{
    public List<string> Errors { get; } = new();
    public List<string> Warnings { get; } = new();

    public LogLines() => Log.Written += OnWritten;

    private void OnWritten(LogLevel level, string text)
    {
        if (level == LogLevel.Error) Errors.Add(text);
        else if (level == LogLevel.Warning) Warnings.Add(text);
    }

    public void Dispose() => Log.Written -= OnWritten;
}
