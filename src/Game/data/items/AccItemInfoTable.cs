namespace Outpost.Game.Data;

/// <summary>Rows of "Data/AccItemInfo", keyed by ItemID.</summary>
public sealed class AccItemInfoTable : DataParser<string, AccItemInfo>
{
    public AccItemInfoTable() : base("Data/AccItemInfo")
    {
    }

    protected override void Parse()
    {
        var data = new AccItemInfo();
        try
        {
            data.ItemID = ToStr();
            data.WeaponAccType = ToEnum<eWeaponAccType>();
            data.UseWeaponType = ToEnum<eWeaponType>();
            data.AccGrade = ToInt();
            data.Level = ToInt();
            data.Group = ToStr();
            data.ReduceHitType = ToEnum<eHitType>();
            data.ReduceHitValue = ToInt();
            data.RangeRate = ToFloat();
            data.Aggro = ToInt();
            data.SellPrice = ToInt();
            data.Grade = ToEnum<eItemGrade>();
            data.UIPos = ToVector2();
            AddData(data.ItemID, data);
        }
        catch (Exception e)
        {
            LogDataError(e);
        }
    }
}
