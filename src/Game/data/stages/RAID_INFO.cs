using Outpost.Game.Core;

namespace Outpost.Game.Data;

/// <summary>Front-end of the raid table: one raid per faction.</summary>
public static partial class RAID_INFO
{
    public static RaidInfoTable? Table => DataManager.Inst.FindTable<RaidInfoTable>();

    public static int Total => Table?.Total ?? 0;

    public static RaidInfo? Get(eGroupType group) => Table?.GetData(group);

    /// <summary>The raid of the act's faction; an act without a row counts as faction WD.</summary>
    public static RaidInfo? Get(eActType act) => Table?.GetByAct(ACT_INFO.Table, act);
}
