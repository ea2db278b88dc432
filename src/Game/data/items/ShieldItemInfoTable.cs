namespace Outpost.Game.Data;

/// <summary>Rows of "Data/ShieldItemInfo", keyed by ItemID.</summary>
public sealed class ShieldItemInfoTable : DataParser<string, ShieldItemInfo>
{
    public ShieldItemInfoTable() : base("Data/ShieldItemInfo")
    {
    }

    protected override void Parse()
    {
        var data = new ShieldItemInfo();
        try
        {
            data.ItemID = ToStr();
            data.SpeedDownRate = ToFloat();
            AddData(data.ItemID, data);
        }
        catch (Exception e)
        {
            LogDataError(e);
        }
    }
}
