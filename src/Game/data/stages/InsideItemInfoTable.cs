namespace Outpost.Game.Data;

/// <summary>Rows of "Data/InsideItemInfo", keyed by ItemID.</summary>
public sealed class InsideItemInfoTable : DataParser<string, InsideItemInfo>
{
    public InsideItemInfoTable() : base("Data/InsideItemInfo") { }
}
