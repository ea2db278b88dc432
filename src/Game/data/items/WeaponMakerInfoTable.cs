namespace Outpost.Game.Data;

/// <summary>Rows of "Data/WeaponMakerInfo", keyed by WeaponMakerType.</summary>
public sealed class WeaponMakerInfoTable : DataParser<eWeaponMakerType, WeaponMakerInfo>
{
    public WeaponMakerInfoTable() : base("Data/WeaponMakerInfo")
    {
    }

    protected override void Parse()
    {
        var data = new WeaponMakerInfo();
        try
        {
            data.WeaponMakerType = ToEnum<eWeaponMakerType>();
            data.Name = ToStr();
            data.Img = ToStr();
            data.GradeRate = ToFloatArray();
            data.PriceGold = ToInt();
            data.AdsCoolTime = ToInt();
            data.CoolTime = ToInt();
            data.CompleteDia = ToInt();
            data.UnlockAct = ToEnum<eActType>();
            data.UnlockValue = ToInt();
            AddData(data.WeaponMakerType, data);
        }
        catch (Exception e)
        {
            LogDataError(e);
        }
    }
}
