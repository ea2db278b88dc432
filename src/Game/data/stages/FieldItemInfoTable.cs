namespace Outpost.Game.Data;

/// <summary>Rows of "Data/FieldItemInfo", keyed by ItemID.</summary>
public sealed class FieldItemInfoTable : DataParser<string, FieldItemInfo>
{
    public FieldItemInfoTable() : base("Data/FieldItemInfo")
    {
    }

    protected override void Parse()
    {
        var row = new FieldItemInfo();
        try
        {
            row.ItemID = ToStr();
            row.BgItemType = ToEnum<eBgItemType>();
            row.BgItemTypeValue = ToStr();
            row.Effect = ToStr();
            row.SortingOrder = ToInt();
            row.Scale = ToFloat();
            row.ColliderPoints = ToVector2Array();
            AddData(row.ItemID, row);
        }
        catch (Exception e)
        {
            LogDataError(e);
        }
    }
}
