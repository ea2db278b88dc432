namespace Outpost.Game.Data;

/// <summary>Rows of "Data/ActInfo", keyed by ActType.</summary>
public sealed class ActInfoTable : DataParser<eActType, ActInfo>
{
    public ActInfoTable() : base("Data/ActInfo")
    {
    }

    protected override void Parse()
    {
        var row = new ActInfo();
        try
        {
            row.ActType = ToEnum<eActType>();
            row.Name = ToStr();
            row.GroupType = ToEnum<eGroupType>();
            row.BuildingRate = ToInt();
            row.BGM = ToEnum<eBGMType>();
            row.Ambient = ToEnumArray<eBGMType>();
            row.DropItemGradeMin = ToEnum<eItemGrade>();
            row.SpawnGroupType = ToEnumArray<eGroupType>();
            row.SpawnGroupRate = ToFloatArray();
            row.AtkDelay = ToFloat();
            row.AccPartMin = ToInt();
            row.AccPartMax = ToInt();
            row.WaveMin = ToInt();
            row.WaveMax = ToInt();
            row.WaveNextTime = ToFloat();
            AddData(row.ActType, row);
        }
        catch (Exception e)
        {
            LogDataError(e);
        }
    }
}
