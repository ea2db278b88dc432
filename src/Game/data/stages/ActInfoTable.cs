using Outpost.Game.Core;

namespace Outpost.Game.Data;

/// <summary>Rows of "Data/ActInfo", keyed by ActType.</summary>
public sealed class ActInfoTable : DataParser<eActType, ActInfo>
{
    public ActInfoTable() : base("Data/ActInfo")
    {
    }

    /// <summary>The act of the first row, in file order, whose faction is the given one; Act1 when none.</summary>
    public eActType GetActTypeByGroup(eGroupType groupType)
    {
        foreach (ActInfo row in DataList)
            if (row.GroupType == groupType)
                return row.ActType;
        return eActType.Act1;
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
