namespace Outpost.Game.Data;

/// <summary>
/// The loaded tables by class. Kept apart from <see cref="DataManager"/> so that the registry can
/// be built and queried without a scene.
/// </summary>
public sealed class DataTableRegistry
{
    // The tables are independent of each other and most of a first load is setting up each
    // record's reader, so they are built side by side; a few threads take nearly all of the gain.
    private const int MostThreads = 4;

    private readonly Dictionary<Type, IDataParser> datas = new();

    public int Count => datas.Count;

    /// <summary>
    /// Empties the registry, then constructs (and so loads) each table and registers it under its
    /// class, in order. A table whose constructor throws is left out, sets
    /// <see cref="DataParserError.Value"/> and is logged; the tables after it still load.
    /// </summary>
    public void Load(IEnumerable<DataTableEntry> tables) => Take(Build(tables.ToArray()));

    /// <summary>
    /// Constructs the tables side by side (the calling thread among the builders), holding back
    /// what each writes to the log until <see cref="Take"/>.
    /// </summary>
    public static BuiltTables Build(IReadOnlyList<DataTableEntry> tables)
    {
        var built = new BuiltTables(tables);
        int threads = Math.Min(Math.Min(Environment.ProcessorCount, MostThreads), tables.Count);
        var helpers = new Task[Math.Max(threads, 1) - 1];
        for (int i = 0; i < helpers.Length; i++) helpers[i] = Task.Run(built.BuildRest);
        built.BuildRest();
        Task.WaitAll(helpers);
        return built;
    }

    /// <summary>
    /// Empties the registry and registers the built tables in their list's order, writing out the
    /// lines each held back on this thread, in the same order: the log reads as if they had been
    /// built one after the other here.
    /// </summary>
    public void Take(BuiltTables built)
    {
        datas.Clear();
        for (int i = 0; i < built.Count; i++)
        {
            built.Lines[i].WriteOut();
            if (built.Tables[i] is { } table) datas[table.GetType()] = table;
        }
    }

    /// <summary>The table of class T, or null when none is registered.</summary>
    public T? Find<T>() where T : class, IDataParser =>
        datas.TryGetValue(typeof(T), out IDataParser? table) ? table as T : null;

    public IEnumerable<IDataParser> Tables => datas.Values;
}
