using Outpost.Game.Core;

namespace Outpost.Game.Data;

// The raid's name reads the faction names of the rules.
public static partial class RAID_INFO
{
    /// <summary>"{faction} {raid}" for the act being played; an act without a row counts as faction WD.</summary>
    public static string CurRaidName =>
        string.Format("{0} {1}", KelvUtil.GroupName(ACT_INFO.GetGroupType(SortieView.Current.CurAct)), STRING.GET("text_raid"));
}
