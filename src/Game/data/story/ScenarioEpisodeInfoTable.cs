using Outpost.Engine.Tweens;
using Outpost.Engine.UI;

namespace Outpost.Game.Data;

/// <summary>Rows of "Data/ScenarioEpisodeInfo", keyed by EpisodeID.</summary>
public sealed class ScenarioEpisodeInfoTable : DataParser<string, ScenarioEpisodeInfo>
{
    public ScenarioEpisodeInfoTable() : base("Data/ScenarioEpisodeInfo") { }
}
