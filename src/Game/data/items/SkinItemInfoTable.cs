namespace Outpost.Game.Data;

/// <summary>Rows of "Data/SkinItemInfo", keyed by ItemID.</summary>
public sealed class SkinItemInfoTable : DataParser<string, SkinItemInfo>
{
    public SkinItemInfoTable() : base("Data/SkinItemInfo")
    {
    }

    protected override void Parse()
    {
        var data = new SkinItemInfo();
        try
        {
            data.ItemID = ToStr();
            data.Male = ToStr();
            data.Female = ToStr();
            data.Add_M = ToStr();
            data.Add_F = ToStr();
            data.Head_M = ToStr();
            data.Head_F = ToStr();
            data.Tail_M = ToStr();
            data.Tail_F = ToStr();
            data.Vest_M = ToStr();
            data.Vest_F = ToStr();
            data.BP = ToStr();
            data.UseSubGun = ToBool();
            data.SpeedUpRate = ToFloat();
            data.ColorName = ToStr();
            data.Image = ToStr();
            data.Grade = ToEnum<eItemGrade>();
            data.SkillType = ToEnum<eSkillType>();
            AddData(data.ItemID, data);
        }
        catch (Exception e)
        {
            LogDataError(e);
        }
    }
}
