namespace Outpost.Game.Data;

/// <summary>Rows of "Data/VestItemInfo", keyed by ItemID.</summary>
public sealed class VestItemInfoTable : DataParser<string, VestItemInfo>
{
    public VestItemInfoTable() : base("Data/VestItemInfo")
    {
    }

    protected override void Parse()
    {
        var data = new VestItemInfo();
        try
        {
            data.ItemID = ToStr();
            data.TexM = ToStr();
            data.TexF = ToStr();
            data.AddSkinTexM = ToStr();
            data.AddSkinTexF = ToStr();
            data.SpeedDownRate = ToFloat();
            data.UseGroup = ToEnumArray<eGroupType>();
            data.AbilityType = ToEnum<eItemAbilityType>();
            data.AbilityValue = ToInt();
            AddData(data.ItemID, data);
        }
        catch (Exception e)
        {
            LogDataError(e);
        }
    }
}
