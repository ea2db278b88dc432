using Outpost.Game.Core;

namespace Outpost.Game.Data;

/// <summary>A story scenario with its trigger, music, effects and follow-up.</summary>
public class ScenarioInfo
{
    public string? ScenarioID;
    public eBGMType BGM;
    public bool ForceBGM;
    public eActType ActType;
    public float AchievementRate;
    public eScenarioType ScenarioType;
    public string? ScenarioValue;
    public eScenarioEffectType[] ScenarioEffect = [];
    public bool Force;
    public string? NextScenarioID;
}
