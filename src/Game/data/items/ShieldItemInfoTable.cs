namespace Outpost.Game.Data;

/// <summary>Rows of "Data/ShieldItemInfo", keyed by ItemID.</summary>
public sealed class ShieldItemInfoTable : DataParser<string, ShieldItemInfo>
{
    public ShieldItemInfoTable() : base("Data/ShieldItemInfo") { }
}
