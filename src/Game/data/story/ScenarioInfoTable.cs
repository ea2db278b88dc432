using Outpost.Game.Core;

namespace Outpost.Game.Data;

/// <summary>Rows of "Data/ScenarioInfo", keyed by ScenarioID.</summary>
public sealed class ScenarioInfoTable : DataParser<string, ScenarioInfo>
{
    public ScenarioInfoTable() : base("Data/ScenarioInfo")
    {
    }

    protected override void Parse()
    {
        var row = new ScenarioInfo();
        try
        {
            row.ScenarioID = ToStr();
            row.BGM = ToEnum<eBGMType>();
            row.ForceBGM = ToBool();
            row.ActType = ToEnum<eActType>();
            row.AchievementRate = ToFloat();
            row.ScenarioType = ToEnum<eScenarioType>();
            row.ScenarioValue = ToStr();
            row.ScenarioEffect = ToEnumArray<eScenarioEffectType>();
            row.Force = ToBool();
            row.NextScenarioID = ToStr();
            AddData(row.ScenarioID, row);
        }
        catch (Exception e)
        {
            LogDataError(e);
        }
    }
}
