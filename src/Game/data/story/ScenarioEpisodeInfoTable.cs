using Outpost.Engine.Tweens;
using Outpost.Engine.UI;

namespace Outpost.Game.Data;

/// <summary>Rows of "Data/ScenarioEpisodeInfo", keyed by EpisodeID.</summary>
public sealed class ScenarioEpisodeInfoTable : DataParser<string, ScenarioEpisodeInfo>
{
    public ScenarioEpisodeInfoTable() : base("Data/ScenarioEpisodeInfo")
    {
    }

    protected override void Parse()
    {
        var row = new ScenarioEpisodeInfo();
        try
        {
            row.EpisodeID = ToStr();
            row.ScenarioID = ToStr();
            row.Atlas = ToStr();
            row.Pivot = ToEnum<Pivot>();
            row.Depth = ToInt();
            row.AutoSkipTime = ToFloat();
            row.SpawnOrder = ToInt();
            row.SpawnDuration = ToFloat();
            row.PlayOrder = ToInt();
            row.PlayDuration = ToFloat();
            row.RemoveOrder = ToInt();
            row.RemoveDuration = ToFloat();
            row.RemoveDelay = ToFloat();
            row.Pos = ToVector2();
            row.EndPos = ToVector2();
            row.Scale = ToVector2();
            row.EndScale = ToVector2();
            row.ScaleType = ToEnum<RepeatStyle>();
            AddData(row.EpisodeID, row);
        }
        catch (Exception e)
        {
            LogDataError(e);
        }
    }
}
