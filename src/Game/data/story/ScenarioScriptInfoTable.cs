namespace Outpost.Game.Data;

/// <summary>Rows of "Data/ScenarioScriptInfo", keyed by ScriptID.</summary>
public sealed class ScenarioScriptInfoTable : DataParser<string, ScenarioScriptInfo>
{
    public ScenarioScriptInfoTable() : base("Data/ScenarioScriptInfo") { }

    private readonly RowGroups<string, ScenarioScriptInfo> _lines = new(d => d.ScenarioID);

    /// <summary>The lines of a scenario in file order (shared: read only).</summary>
    public List<ScenarioScriptInfo> Lines(string? scenarioID) =>
        scenarioID is null ? this.RowsWhere(d => d.ScenarioID == null) : _lines.Of(DataList, scenarioID);
}
