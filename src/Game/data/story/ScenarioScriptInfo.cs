/*
 * Data row keyed by ScriptID, which its table groups by ScenarioID.
 */
using Outpost.Engine.Graphics;

namespace Outpost.Game.Data;

/// <summary>One dialogue line of a scenario.</summary>
public class ScenarioScriptInfo
{
    public string? ScriptID { get; init; }
    /// <summary>
    /// Lines matches null here with a separate filter, bypassing its groups.
    /// </summary>
    public string? ScenarioID { get; init; }
    public string? Text { get; init; }
    public IReadOnlyList<string> Values { get; init; } = [];
    public Color NameColor { get; init; }
    public eScenarioScriptType ScriptType { get; init; }
}
