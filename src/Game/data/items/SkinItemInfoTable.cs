namespace Outpost.Game.Data;

/// <summary>Rows of "Data/SkinItemInfo", keyed by ItemID.</summary>
public sealed class SkinItemInfoTable : DataParser<string, SkinItemInfo>
{
    public SkinItemInfoTable() : base("Data/SkinItemInfo") { }
}
