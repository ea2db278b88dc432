namespace Outpost.Game.Data;

/// <summary>Front-end of the comic pictures of episode scenarios.</summary>
public static class SCENARIO_EPISODE_INFO
{
    public static ScenarioEpisodeInfoTable? Table => DataManager.Inst.FindTable<ScenarioEpisodeInfoTable>();

    public static int Total => Table?.Total ?? 0;

    public static ScenarioEpisodeInfo? Get(string? id) => string.IsNullOrEmpty(id) ? null : Table?.GetData(id, false);

    /// <summary>The pictures of a scenario in file order.</summary>
    public static List<ScenarioEpisodeInfo> GetList(string? scenarioID) =>
        Table.RowsWhere(d => d.ScenarioID == scenarioID);
}
