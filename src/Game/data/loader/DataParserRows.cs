namespace Outpost.Game.Data;

/// <summary>Row filters for the table front-ends, which may ask before the tables are loaded.</summary>
public static class DataParserRows
{
    /// <summary>The rows that match, in file order, as a new list; empty when the table is not loaded.</summary>
    public static List<TRecord> RowsWhere<TKey, TRecord>(this DataParser<TKey, TRecord>? table, Func<TRecord, bool> match)
        where TKey : notnull
        where TRecord : class, new()
    {
        var result = new List<TRecord>();
        if (table == null)
            return result;
        foreach (var row in table.DataList)
        {
            if (match(row))
                result.Add(row);
        }
        return result;
    }
}
