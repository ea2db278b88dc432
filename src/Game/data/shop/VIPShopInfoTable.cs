namespace Outpost.Game.Data;

/// <summary>Rows of "Data/VIPShopInfo", keyed by ID.</summary>
public sealed class VIPShopInfoTable : DataParser<string, VIPShopInfo>
{
    public VIPShopInfoTable() : base("Data/VIPShopInfo") { }
}
