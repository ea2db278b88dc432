/*
 * Init-only row keyed by the integer Index; left unset, TimelineType reads as Scenario and
 * TimelineSubType as None, both 0.
 */
namespace Outpost.Game.Data;

/// <summary>An entry of the replay list.</summary>
public class TimelineInfo
{
    public int Index { get; init; }
    public string? ScenarioID { get; init; }
    public eTimelineType TimelineType { get; init; }
    public eTimelineSubType TimelineSubType { get; init; }
    public int Value { get; init; }
    public string? Name { get; init; }
    public bool Force { get; init; }
}
