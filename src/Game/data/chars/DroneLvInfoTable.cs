namespace Outpost.Game.Data;

/// <summary>Rows of "Data/DroneLvInfo", keyed by DroneLvID.</summary>
public sealed class DroneLvInfoTable : DataParser<string, DroneLvInfo>
{
    public DroneLvInfoTable() : base("Data/DroneLvInfo")
    {
    }

    protected override void Parse()
    {
        var data = new DroneLvInfo();
        try
        {
            data.DroneLvID = ToStr();
            data.DroneType = ToEnum<eDroneType>();
            data.CharID = ToStr();
            data.Level = ToInt();
            data.HP = ToInt();
            data.Armor = ToInt();
            data.UpgradePrice = ToInt();
            data.UseWeaponGrade = ToEnum<eItemGrade>();
            data.UseWeapon = ToStr();
            AddData(data.DroneLvID, data);
        }
        catch (Exception e)
        {
            LogDataError(e);
        }
    }
}
