namespace Outpost.Game.Data;

/// <summary>Rows of "Data/MCInfo", keyed by Level.</summary>
public sealed class MCInfoTable : DataParser<int, MCInfo>
{
    public MCInfoTable() : base("Data/MCInfo")
    {
    }

    protected override void Parse()
    {
        var data = new MCInfo();
        try
        {
            data.Level = ToInt();
            data.Text = ToStr();
            data.Short = ToStr();
            AddData(data.Level, data);
        }
        catch (Exception e)
        {
            LogDataError(e);
        }
    }
}
