namespace Outpost.Game.Data;

/// <summary>Tab of the replay list.</summary>
public enum eTimelineType
{
    Scenario = 0,
    Tutorial = 1,
}
