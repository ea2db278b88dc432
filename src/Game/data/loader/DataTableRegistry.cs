namespace Outpost.Game.Data;

/// <summary>
/// The loaded tables by class. Kept apart from <see cref="DataManager"/> so that the registry can
/// be built and queried without a scene.
/// </summary>
public sealed class DataTableRegistry
{
    private readonly Dictionary<Type, IDataParser> datas = new();

    public int Count => datas.Count;

    /// <summary>
    /// Empties the registry, then constructs (and so loads) each table in order and registers it
    /// under its class. A table whose constructor throws is left out and sets
    /// <see cref="DataParserError.Value"/>; the tables after it still load.
    /// </summary>
    public void Load(IEnumerable<Func<IDataParser>> tables)
    {
        datas.Clear();
        foreach (Func<IDataParser> create in tables)
        {
            IDataParser table;
            try { table = create(); }
            catch (Exception)
            {
                DataParserError.Value = true;
                continue;
            }
            datas[table.GetType()] = table;
        }
    }

    /// <summary>The table of class T, or null when none is registered.</summary>
    public T? Find<T>() where T : class, IDataParser =>
        datas.TryGetValue(typeof(T), out IDataParser? table) ? table as T : null;

    public IEnumerable<IDataParser> Tables => datas.Values;
}
