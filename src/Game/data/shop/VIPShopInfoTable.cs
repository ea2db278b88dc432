namespace Outpost.Game.Data;

/// <summary>Rows of "Data/VIPShopInfo", keyed by ID.</summary>
public sealed class VIPShopInfoTable : DataParser<string, VIPShopInfo>
{
    public VIPShopInfoTable() : base("Data/VIPShopInfo")
    {
    }

    protected override void Parse()
    {
        var row = new VIPShopInfo();
        try
        {
            row.ID = ToStr();
            row.VIPShopType = ToEnum<eVIPShopType>();
            row.IsPostbox = ToBool();
            row.VIPPriceType = ToEnum<eVIPPriceType>();
            row.PriceValue = ToInt();
            row.Only = ToBool();
            _ = ToStr(); // a column the game reads past
            row.Name = ToStr();
            row.Desc1 = ToStr();
            row.Desc2 = ToStr();
            row.ImageType = ToEnum<eShopImageType>();
            row.TexturePos = ToVector2();
            row.TextureScale = ToFloat();
            row.ShowBonus = ToBool();
            row.Image = ToStringArray();
            row.RewardType = ToEnumArray<eVIPShopRewadType>();
            row.RewardValue = ToStringArray();
            row.RewardGrade = ToEnumArray<eItemGrade>();
            AddData(row.ID, row);
        }
        catch (Exception e)
        {
            LogDataError(e);
        }
    }
}
