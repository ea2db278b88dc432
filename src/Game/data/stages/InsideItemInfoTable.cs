namespace Outpost.Game.Data;

/// <summary>Rows of "Data/InsideItemInfo", keyed by ItemID.</summary>
public sealed class InsideItemInfoTable : DataParser<string, InsideItemInfo>
{
    public InsideItemInfoTable() : base("Data/InsideItemInfo")
    {
    }

    protected override void Parse()
    {
        var row = new InsideItemInfo();
        try
        {
            row.ItemID = ToStr();
            row.BgItemType = ToEnum<eBgItemType>();
            row.BgItemTypeValue = ToStr();
            row.Effect = ToStr();
            row.SortingOrder = ToInt();
            row.ColliderPoints = ToVector2Array();
            AddData(row.ItemID, row);
        }
        catch (Exception e)
        {
            LogDataError(e);
        }
    }
}
