namespace Outpost.Engine;

/// <summary>Log lines kept back (<see cref="Log.HoldLines"/>), in the order they were written.</summary>
public sealed class HeldLines
{
    private readonly List<(LogLevel Level, string Message)> _lines = [];

    public int Count => _lines.Count;

    internal void Add(LogLevel level, string message) => _lines.Add((level, message));

    /// <summary>Writes the kept lines to the log in their order, on the calling thread, and forgets them.</summary>
    public void WriteOut()
    {
        foreach ((LogLevel level, string message) in _lines) Log.Write(level, message);
        _lines.Clear();
    }
}
