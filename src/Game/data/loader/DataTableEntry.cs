namespace Outpost.Game.Data;

/// <summary>One table of the registry's list: its name, for the log, and how to build it.</summary>
public sealed record DataTableEntry(string Name, Func<IDataParser> Create)
{
    public static DataTableEntry Of<T>() where T : IDataParser, new() => new(typeof(T).Name, static () => new T());
}
