using Outpost.Engine.Resources;
using Outpost.Game.Core;

namespace Outpost.Game.Data;

/// <summary>
/// Holds every data table by class. Creating it loads all tables at once, in the order of
/// <see cref="DataTableList"/>; nothing changes a table afterwards. The "Load" scene rebuilds it,
/// and the first front-end look-up builds it when none exists.
/// </summary>
public class DataManager : DontDestroy<DataManager>
{
    private static Task<BuiltTables>? _ahead;
    private static string? _aheadRoot;

    private readonly DataTableRegistry datas = new();

    /// <summary>
    /// Starts building every table on workers, for the next data manager to take: the game's start
    /// calls it before its first scene, so the tables load while that scene sets up. While a build
    /// started earlier has not been taken, answers that one.
    /// </summary>
    public static Task LoadAhead()
    {
        if (_ahead is { } started) return started;
        _aheadRoot = ResourceStore.Root;
        return _ahead = Task.Run(() => DataTableRegistry.Build(DataTableList.All));
    }

    protected override void OnAwake()
    {
        Load();
        // The game's texts read the text table through the context, which the core owns.
        TextSource.Current.Table = () => IsValid ? Inst.FindTable<TextDataTable>() : null;
    }

    /// <summary>Empties the registry and constructs every table again (or takes the tables built ahead).</summary>
    public void Load()
    {
        Task<BuiltTables>? ahead = _ahead;
        _ahead = null;
        // tables built from another resource folder are not these
        if (ahead is not null && _aheadRoot == ResourceStore.Root) datas.Take(ahead.GetAwaiter().GetResult());
        else datas.Load(DataTableList.All);
    }

    /// <summary>The table of class T, or null when it is not registered.</summary>
    public T? FindTable<T>() where T : class, IDataParser => datas.Find<T>();
}
