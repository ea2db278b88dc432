namespace Outpost.Game.Data;

/// <summary>Rows of "Data/CombineInfo", keyed by ItemID.</summary>
public sealed class CombineInfoTable : DataParser<string, CombineInfo>
{
    public CombineInfoTable() : base("Data/CombineInfo") { }
}
