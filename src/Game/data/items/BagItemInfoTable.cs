namespace Outpost.Game.Data;

/// <summary>Rows of "Data/BagItemInfo", keyed by ItemID.</summary>
public sealed class BagItemInfoTable : DataParser<string, BagItemInfo>
{
    public BagItemInfoTable() : base("Data/BagItemInfo")
    {
    }

    protected override void Parse()
    {
        var data = new BagItemInfo();
        try
        {
            data.ItemID = ToStr();
            data.AbilityType = ToEnum<eItemAbilityType>();
            data.AbilityValue = ToInt();
            data.Slot = ToInt();
            AddData(data.ItemID, data);
        }
        catch (Exception e)
        {
            LogDataError(e);
        }
    }
}
