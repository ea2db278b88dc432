namespace Outpost.Game.Data;

/// <summary>Rows of "Data/BagItemInfo", keyed by ItemID.</summary>
public sealed class BagItemInfoTable : DataParser<string, BagItemInfo>
{
    public BagItemInfoTable() : base("Data/BagItemInfo") { }
}
