namespace Outpost.Game.Data;

/// <summary>Rows of "Data/WPLevelInfo", keyed by Index.</summary>
public sealed class WPLevelInfoTable : DataParser<int, WPLevelInfo>
{
    public WPLevelInfoTable() : base("Data/WPLevelInfo")
    {
    }

    protected override void Parse()
    {
        var data = new WPLevelInfo();
        try
        {
            data.Index = ToInt();
            data.MinLevelValue = ToInt();
            data.Rate = ToFloat();
            AddData(data.Index, data);
        }
        catch (Exception e)
        {
            LogDataError(e);
        }
    }
}
