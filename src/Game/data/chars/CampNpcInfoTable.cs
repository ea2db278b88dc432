namespace Outpost.Game.Data;

/// <summary>Rows of "Data/CampNpcInfo", keyed by ID.</summary>
public sealed class CampNpcInfoTable : DataParser<string, CampNpcInfo>
{
    public CampNpcInfoTable() : base("Data/CampNpcInfo") { }
}
