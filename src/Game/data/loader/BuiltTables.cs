using Outpost.Engine;

namespace Outpost.Game.Data;

/// <summary>
/// The tables of a list as its builders made them, by place in the list: each table (null when its
/// constructor failed) and the log lines its building held back.
/// </summary>
public sealed class BuiltTables
{
    private readonly IReadOnlyList<DataTableEntry> _entries;
    private int _next = -1;

    internal BuiltTables(IReadOnlyList<DataTableEntry> entries)
    {
        _entries = entries;
        Tables = new IDataParser?[entries.Count];
        Lines = new HeldLines[entries.Count];
        for (int i = 0; i < Lines.Length; i++) Lines[i] = new HeldLines();
    }

    public int Count => Tables.Length;

    internal IDataParser?[] Tables { get; }

    internal HeldLines[] Lines { get; }

    /// <summary>One builder: takes the next table not yet taken until none is left.</summary>
    internal void BuildRest()
    {
        int i;
        while ((i = Interlocked.Increment(ref _next)) < _entries.Count)
        {
            HeldLines? before = Log.HoldLines(Lines[i]);
            try { Tables[i] = Create(_entries[i]); }
            finally { Log.HoldLines(before); }
        }
    }

    private static IDataParser? Create(DataTableEntry entry)
    {
        try { return entry.Create(); }
        catch (Exception e)
        {
            // new T() through a type parameter, and a record's reader set up on first use, wrap the cause
            Exception cause = e;
            while (cause is System.Reflection.TargetInvocationException or TypeInitializationException && cause.InnerException is { } inner)
                cause = inner;
            DataParserError.Value = true;
            Log.Error($"table {entry.Name}: its constructor failed ({cause.GetType().Name}: {cause.Message}); it is left out");
            return null;
        }
    }
}
