/*
 * Carries one row of the scenario table, keyed by ScenarioID, and names its follow-up by id, so
 * the next row needs a lookup.
 */
using Outpost.Game.Core;

namespace Outpost.Game.Data;

/// <summary>A story scenario with its trigger, music, effects and follow-up.</summary>
public class ScenarioInfo
{
    public string? ScenarioID { get; init; }
    public eBGMType BGM { get; init; }
    public bool ForceBGM { get; init; }
    public eActType ActType { get; init; }
    public float AchievementRate { get; init; }
    public eScenarioType ScenarioType { get; init; }
    public string? ScenarioValue { get; init; }
    /// <summary>
    /// Defaults to an empty list, so an unset value can be enumerated.
    /// </summary>
    public IReadOnlyList<eScenarioEffectType> ScenarioEffect { get; init; } = [];
    public bool Force { get; init; }
    public string? NextScenarioID { get; init; }
}
