namespace Outpost.Game.Data;

/// <summary>
/// A table's rows grouped by one column, in file order: grouped once from the table's rows and
/// again only when they are replaced, so a front-end that hands out a group's rows on every show
/// neither filters the table nor makes a list each time. The lists are shared: callers only read them.
/// </summary>
public sealed class RowGroups<TGroup, TRecord>
    where TGroup : notnull
    where TRecord : class
{
    private readonly Func<TRecord, TGroup?> _groupOf;
    private readonly Dictionary<TGroup, List<TRecord>> _groups = new();
    private List<TRecord>? _from;

    public RowGroups(Func<TRecord, TGroup?> groupOf) => _groupOf = groupOf;

    /// <summary>The rows of the group in file order; a new empty list when it has none.</summary>
    public List<TRecord> Of(List<TRecord> rows, TGroup group)
    {
        if (!ReferenceEquals(rows, _from)) Regroup(rows);
        return _groups.TryGetValue(group, out List<TRecord>? list) ? list : [];
    }

    private void Regroup(List<TRecord> rows)
    {
        _groups.Clear();
        foreach (TRecord row in rows)
        {
            if (_groupOf(row) is not { } group) continue;
            if (!_groups.TryGetValue(group, out List<TRecord>? list)) _groups[group] = list = [];
            list.Add(row);
        }
        _from = rows;
    }
}
