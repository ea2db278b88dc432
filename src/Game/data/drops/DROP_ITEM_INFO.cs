using Outpost.Game.Core;

namespace Outpost.Game.Data;

/// <summary>Front-end of the field pick-ups a killed enemy can leave.</summary>
public static class DROP_ITEM_INFO
{
    public static DropItemInfoTable? Table => DataManager.Inst.FindTable<DropItemInfoTable>();

    public static int Total => Table?.Total ?? 0;

    /// <summary>The row keyed index + 1.</summary>
    public static DropItemInfo? Get(int index) => Table?.GetData(index + 1, false);

    /// <summary>One weighted pick among the rows of the kinds the squad can use; null when none qualifies.</summary>
    public static DropItemInfo? Rand(IReadOnlyCollection<eDropItemType>? ableList)
    {
        var table = Table;
        if (table == null || ableList == null)
            return null;
        // kept between picks, one pair a thread: every kill asks
        var kept = t_kept ??= new List<DropItemInfo>(16);
        var weights = t_weights ??= new List<float>(16);
        kept.Clear();
        weights.Clear();
        foreach (var row in table.DataList)
        {
            if (!ableList.Contains(row.DropItemType))
                continue;
            kept.Add(row);
            weights.Add(row.Rate);
        }
        if (kept.Count == 0)
            return null;
        return kept[Util.RandRate(weights)];
    }

    [ThreadStatic] private static List<DropItemInfo>? t_kept;
    [ThreadStatic] private static List<float>? t_weights;
}
