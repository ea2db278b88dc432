/*
 * Reads a skin's grade, with Common standing for no row.
 */
namespace Outpost.Game.Data;

public static partial class SKIN_ITEM_INFO
{
    public static eItemGrade GetGrade(string? itemID) => Get(itemID)?.Grade ?? eItemGrade.Common;
}
