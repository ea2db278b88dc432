namespace Outpost.Game.Data;

/// <summary>Rows of "Data/VIPShopBannerInfo", keyed by VIPShopID.</summary>
public sealed class VIPShopBannerInfoTable : DataParser<string, VIPShopBannerInfo>
{
    public VIPShopBannerInfoTable() : base("Data/VIPShopBannerInfo")
    {
    }

    protected override void Parse()
    {
        var row = new VIPShopBannerInfo();
        try
        {
            row.VIPShopID = ToStr();
            row.Order = ToInt();
            row.Banner = ToStr();
            row.Pos = ToVector2();
            row.Desc = ToStr();
            AddData(row.VIPShopID, row);
        }
        catch (Exception e)
        {
            LogDataError(e);
        }
    }
}
