namespace Outpost.Game.Data;

/// <summary>Rows of "Data/VIPShopBannerInfo", keyed by VIPShopID.</summary>
public sealed class VIPShopBannerInfoTable : DataParser<string, VIPShopBannerInfo>
{
    public VIPShopBannerInfoTable() : base("Data/VIPShopBannerInfo") { }
}
