using Outpost.Game.Core;

namespace Outpost.Game.Data;

/// <summary>
/// Holds every data table by class. Creating it loads all tables at once, in the order of
/// <see cref="DataTableList"/>; nothing changes a table afterwards. The "Load" scene rebuilds it,
/// and the first front-end look-up builds it when none exists.
/// </summary>
public class DataManager : DontDestroy<DataManager>
{
    private readonly DataTableRegistry datas = new();

    protected override void OnAwake()
    {
        Load();
        // The game's texts read the text table through the context, which the core owns.
        TextSource.Current.Table = () => IsValid ? Inst.FindTable<TextDataTable>() : null;
    }

    /// <summary>Empties the registry and constructs every table again.</summary>
    public void Load() => datas.Load(DataTableList.All);

    /// <summary>The table of class T, or null when it is not registered.</summary>
    public T? FindTable<T>() where T : class, IDataParser => datas.Find<T>();
}
