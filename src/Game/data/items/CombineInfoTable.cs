namespace Outpost.Game.Data;

/// <summary>Rows of "Data/CombineInfo", keyed by ItemID.</summary>
public sealed class CombineInfoTable : DataParser<string, CombineInfo>
{
    public CombineInfoTable() : base("Data/CombineInfo")
    {
    }

    protected override void Parse()
    {
        var data = new CombineInfo();
        try
        {
            data.ItemID = ToStr();
            data.OnlySame = ToBool();
            data.FixRate = ToInt();
            AddData(data.ItemID, data);
        }
        catch (Exception e)
        {
            LogDataError(e);
        }
    }
}
