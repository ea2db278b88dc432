using Outpost.Game.Users;

namespace Outpost.Game.Data;

/// <summary>Front-end of the replay list.</summary>
public static class TIMELINE_INFO
{
    public static TimelineInfoTable? Table => DataManager.Inst.FindTable<TimelineInfoTable>();

    public static int Total => Table?.Total ?? 0;

    /// <summary>Entries of a tab that are forced or whose scenario was seen, in file order.</summary>
    public static List<TimelineInfo> GetList(eTimelineType type)
    {
        var table = Table;
        var data = USER.DataOrNull;
        if (table == null)
            return new List<TimelineInfo>();
        return table.DataList
            .Where(d => d.TimelineType == type && (d.Force || (d.ScenarioID != null && data != null && data.IsDoneScenario(d.ScenarioID))))
            .ToList();
    }
}
