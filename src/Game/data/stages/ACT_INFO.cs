using Outpost.Game.Core;

namespace Outpost.Game.Data;

/// <summary>Front-end of the act table. Every getter falls back to the faction WD, Act1 or Common without a row.</summary>
public static class ACT_INFO
{
    public static ActInfoTable? Table => DataManager.Inst.FindTable<ActInfoTable>();

    public static int Total => Table?.Total ?? 0;

    public static ActInfo? Get(eActType actType) => Table?.GetData(actType);

    /// <summary>The row of the act being played.</summary>
    public static ActInfo? CurActData => Get(SortieView.Current.CurAct);

    public static eGroupType CurGroupType => CurActData?.GroupType ?? eGroupType.WD;

    public static eItemGrade CurDropItemGradeMin => CurActData?.DropItemGradeMin ?? eItemGrade.Common;

    public static eGroupType GetGroupType(eActType actType) => Get(actType)?.GroupType ?? eGroupType.WD;

    public static eActType GetActTypeByGroup(eGroupType groupType) =>
        Table?.GetActTypeByGroup(groupType) ?? eActType.Act1;

    /// <summary>A faction of the act drawn with its spawn weights; WD without a row.</summary>
    public static eGroupType GetRandGroupType(eActType actType) => RandGroupType(Get(actType));

    /// <summary>
    /// Draws over the row's weights. A draw that lands past the factions (weights longer than
    /// the faction list, or no weights at all) gives WD rather than an index out of range.
    /// </summary>
    public static eGroupType RandGroupType(ActInfo? row)
    {
        if (row == null)
            return eGroupType.WD;
        int index = Util.RandRate(row.SpawnGroupRate);
        return index >= 0 && index < row.SpawnGroupType.Count ? row.SpawnGroupType[index] : eGroupType.WD;
    }
}
