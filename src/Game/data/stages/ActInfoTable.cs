using Outpost.Game.Core;

namespace Outpost.Game.Data;

/// <summary>Rows of "Data/ActInfo", keyed by ActType.</summary>
public sealed class ActInfoTable : DataParser<eActType, ActInfo>
{
    public ActInfoTable() : base("Data/ActInfo") { }

    /// <summary>The act of the first row, in file order, whose faction is the given one; Act1 when none.</summary>
    public eActType GetActTypeByGroup(eGroupType groupType)
    {
        foreach (ActInfo row in DataList)
            if (row.GroupType == groupType)
                return row.ActType;
        return eActType.Act1;
    }
}
