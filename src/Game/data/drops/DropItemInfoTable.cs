namespace Outpost.Game.Data;

/// <summary>Rows of "Data/DropItemInfo", keyed by Index.</summary>
public sealed class DropItemInfoTable : DataParser<int, DropItemInfo>
{
    public DropItemInfoTable() : base("Data/DropItemInfo")
    {
    }

    protected override void Parse()
    {
        var row = new DropItemInfo();
        try
        {
            row.Index = ToInt();
            row.DropItemType = ToEnum<eDropItemType>();
            row.Value = ToInt();
            row.Rate = ToInt();
            AddData(row.Index, row);
        }
        catch (Exception e)
        {
            LogDataError(e);
        }
    }
}
