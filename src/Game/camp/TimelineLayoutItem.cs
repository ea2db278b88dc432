using Outpost.Engine;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.UI;

namespace Outpost.Game.Camp;

/// <summary>A row of the timeline: the scenario's title and its replay button.</summary>
public class TimelineLayoutItem : BaseLayoutItem
{
    public new UILabel? Name;
    public TimelineInfo? Data;

    public override void Init(UIWindow parentWin, GameObject? parent, int index)
    {
        base.Init(parentWin, parent, index);
        Data = (parentWin as UIWindowTimeline)?.GetData(index);
        if (Data is not null && Name != null) Name.Text = GetName();
    }

    public override void OnItemClick() { }

    public override void UpdateItem() { }

    /// <summary>A sub-mission's name, an event of a faction with its number, or the row's own text.</summary>
    public string GetName() => Data is not { } row ? "" : row.TimelineSubType switch
    {
        eTimelineSubType.SubMission => Util.SafeFormat("{0}: {1}", STRING.GET("text_ui_submission"), SUBMISSION_INFO.GetName((eSubMissionType)row.Value)),
        eTimelineSubType.None => STRING.GET(row.Name),
        _ => Util.SafeFormat("{0} {1} {2}", row.TimelineSubType.ToString(), STRING.GET("text_event"), row.Value),
    };

    public void OnPlay()
    {
        if (Data?.ScenarioID is { Length: > 0 } id) (ParentWin as UIWindowTimeline)?.PlayTimeline(id);
    }
}
