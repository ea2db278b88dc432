namespace Outpost.Game.Data;

/// <summary>
/// Every data table of the game, in load order. This is the one place a new table class is
/// added; the order is the order in which the data manager constructs them.
/// </summary>
internal static class DataTableList
{
    public static readonly Func<IDataParser>[] All =
    [
        () => new TextDataTable(),
        // Tables of characters, items, drops, stages, stories and shops are listed here, in their
        // load order, as their classes are added.
    ];
}
