namespace Outpost.Game.Data;

/// <summary>An entry of the replay list.</summary>
public class TimelineInfo
{
    public int Index;
    public string? ScenarioID;
    public eTimelineType TimelineType;
    public eTimelineSubType TimelineSubType;
    public int Value;
    public string? Name;
    public bool Force;
}
