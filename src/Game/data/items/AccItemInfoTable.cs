namespace Outpost.Game.Data;

/// <summary>Rows of "Data/AccItemInfo", keyed by ItemID.</summary>
public sealed class AccItemInfoTable : DataParser<string, AccItemInfo>
{
    public AccItemInfoTable() : base("Data/AccItemInfo") { }
}
