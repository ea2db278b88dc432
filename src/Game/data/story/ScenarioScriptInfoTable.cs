namespace Outpost.Game.Data;

/// <summary>Rows of "Data/ScenarioScriptInfo", keyed by ScriptID.</summary>
public sealed class ScenarioScriptInfoTable : DataParser<string, ScenarioScriptInfo>
{
    public ScenarioScriptInfoTable() : base("Data/ScenarioScriptInfo") { }
}
