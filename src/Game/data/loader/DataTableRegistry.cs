using Outpost.Engine;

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
    /// under its class. A table whose constructor throws is left out, sets
    /// <see cref="DataParserError.Value"/> and is logged; the tables after it still load.
    /// </summary>
    public void Load(IEnumerable<DataTableEntry> tables)
    {
        datas.Clear();
        foreach (DataTableEntry entry in tables)
        {
            IDataParser table;
            try { table = entry.Create(); }
            catch (Exception e)
            {
                // new T() through a type parameter, and a record's reader set up on first use, wrap the cause
                Exception cause = e;
                while (cause is System.Reflection.TargetInvocationException or TypeInitializationException && cause.InnerException is { } inner)
                    cause = inner;
                DataParserError.Value = true;
                Log.Error($"table {entry.Name}: its constructor failed ({cause.GetType().Name}: {cause.Message}); it is left out");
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
