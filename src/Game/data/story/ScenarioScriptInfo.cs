using Outpost.Engine.Graphics;

namespace Outpost.Game.Data;

/// <summary>One dialogue line of a scenario.</summary>
public class ScenarioScriptInfo
{
    public string? ScriptID;
    public string? ScenarioID;
    public string? Text;
    public string[] Values = [];
    public Color NameColor;
    public eScenarioScriptType ScriptType;
}
