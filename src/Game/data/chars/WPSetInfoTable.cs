namespace Outpost.Game.Data;

/// <summary>Rows of "Data/WPSetInfo", keyed by SetID.</summary>
public sealed class WPSetInfoTable : DataParser<string, WPSetInfo>
{
    public WPSetInfoTable() : base("Data/WPSetInfo")
    {
    }

    protected override void Parse()
    {
        var data = new WPSetInfo();
        try
        {
            data.SetID = ToStr();
            data.Weapon = ToStr();
            data.Shield = ToStringArray();
            data.Stock = ToStringArray();
            data.StockRate = ToInt();
            data.Sight = ToStringArray();
            data.SightRate = ToInt();
            AddData(data.SetID, data);
        }
        catch (Exception e)
        {
            LogDataError(e);
        }
    }
}
