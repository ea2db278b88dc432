namespace Outpost.Game.Data;

/// <summary>Front-end of the dialogue lines of the scenarios.</summary>
public static class SCENARIO_SCRIPT_INFO
{
    public static ScenarioScriptInfoTable? Table => DataManager.Inst.FindTable<ScenarioScriptInfoTable>();

    public static int Total => Table?.Total ?? 0;

    public static ScenarioScriptInfo? Get(string? id) => string.IsNullOrEmpty(id) ? null : Table?.GetData(id, false);

    /// <summary>The lines of a scenario in file order (shared: read only).</summary>
    public static List<ScenarioScriptInfo> GetList(string? scenarioID) => Table?.Lines(scenarioID) ?? [];
}
