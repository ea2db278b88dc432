namespace Outpost.Game.Data;

/// <summary>Rows of "Data/ScenarioScriptInfo", keyed by ScriptID.</summary>
public sealed class ScenarioScriptInfoTable : DataParser<string, ScenarioScriptInfo>
{
    public ScenarioScriptInfoTable() : base("Data/ScenarioScriptInfo")
    {
    }

    protected override void Parse()
    {
        var row = new ScenarioScriptInfo();
        try
        {
            row.ScriptID = ToStr();
            row.ScenarioID = ToStr();
            row.Text = ToStr();
            row.Values = ToStringArray();
            row.NameColor = ToColor();
            row.ScriptType = ToEnum<eScenarioScriptType>();
            AddData(row.ScriptID, row);
        }
        catch (Exception e)
        {
            LogDataError(e);
        }
    }
}
