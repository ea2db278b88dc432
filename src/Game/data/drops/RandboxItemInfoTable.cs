namespace Outpost.Game.Data;

/// <summary>Rows of "Data/RandboxItemInfo", keyed by ItemID.</summary>
public sealed class RandboxItemInfoTable : DataParser<string, RandboxItemInfo>
{
    public RandboxItemInfoTable() : base("Data/RandboxItemInfo")
    {
    }

    protected override void Parse()
    {
        var row = new RandboxItemInfo();
        try
        {
            row.ItemID = ToStr();
            row.RandboxType = ToEnum<eRandboxType>();
            row.IsOverlap = ToBool();
            AddData(row.ItemID, row);
        }
        catch (Exception e)
        {
            LogDataError(e);
        }
    }
}
