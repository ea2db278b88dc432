namespace Outpost.Game.Data;

/// <summary>Rows of "Data/VestItemInfo", keyed by ItemID.</summary>
public sealed class VestItemInfoTable : DataParser<string, VestItemInfo>
{
    public VestItemInfoTable() : base("Data/VestItemInfo") { }
}
