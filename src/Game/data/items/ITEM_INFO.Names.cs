/*
 * Resolves an item's display name by passing its row's Name through STRING.GET; null without a
 * row.
 */
using Outpost.Game.Core;

namespace Outpost.Game.Data;

/// <summary>Localised item names.</summary>
public static partial class ITEM_INFO
{
    public static string? GetName(string? itemID)
    {
        var data = Get(itemID);
        return data == null ? null : STRING.GET(data.Name, "{0}");
    }
}
