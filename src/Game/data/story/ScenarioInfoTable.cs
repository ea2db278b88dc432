using Outpost.Game.Core;

namespace Outpost.Game.Data;

/// <summary>Rows of "Data/ScenarioInfo", keyed by ScenarioID.</summary>
public sealed class ScenarioInfoTable : DataParser<string, ScenarioInfo>
{
    public ScenarioInfoTable() : base("Data/ScenarioInfo") { }
}
