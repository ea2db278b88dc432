namespace Outpost.Game.Data;

/// <summary>
/// Holds every data table by class. Creating it loads all tables at once, in the order of
/// <see cref="DataTableList"/>; nothing changes a table afterwards.
/// </summary>
public class DataManager
{
    private static DataManager? _inst;

    private readonly DataTableRegistry datas = new();

    // Stand-in for the persistent singleton base until that lands: the first use builds the manager.
    public static DataManager Inst => _inst ??= Create();

    public static bool IsValid => _inst is not null;

    private static DataManager Create()
    {
        var manager = new DataManager();
        manager.OnAwake();
        return manager;
    }

    /// <summary>Drops the live manager; the next <see cref="Inst"/> reloads every table.</summary>
    public static void Clear() => _inst = null;

    protected virtual void OnAwake() => Load();

    public void Load() => datas.Load(DataTableList.All);

    /// <summary>The table of class T, or null when it is not registered.</summary>
    public T? FindTable<T>() where T : class, IDataParser => datas.Find<T>();
}
