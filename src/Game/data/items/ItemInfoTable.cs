using Outpost.Game.Core;

namespace Outpost.Game.Data;

/// <summary>Rows of "Data/ItemInfo", keyed by ItemID.</summary>
public sealed class ItemInfoTable : DataParser<string, ItemInfo>
{
    public ItemInfoTable() : base("Data/ItemInfo") { }
}
