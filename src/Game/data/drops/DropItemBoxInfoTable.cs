namespace Outpost.Game.Data;

/// <summary>Rows of "Data/DropItemBoxInfo", keyed by ItemID.</summary>
public sealed class DropItemBoxInfoTable : DataParser<string, DropItemBoxInfo>
{
    public DropItemBoxInfoTable() : base("Data/DropItemBoxInfo")
    {
    }

    protected override void Parse()
    {
        var row = new DropItemBoxInfo();
        try
        {
            row.ItemID = ToStr();
            row.Type = ToEnum<eDropBoxItemType>();
            row.Grade = ToEnum<eItemGrade>();
            row.Level = ToInt();
            AddData(row.ItemID, row);
        }
        catch (Exception e)
        {
            LogDataError(e);
        }
    }
}
